namespace Switchback.Engine.Audio;

/// <summary>The scene's audio sources, followed into the mix once a frame.</summary>
public sealed partial class SoundMix
{
    private object? _followed;

    /// <summary>
    /// Follows the scene's audio sources: a new play starts the clip from the top, a stop or a clip run out
    /// stops it, and volume, pitch and looping follow the source. Sources of a scene left behind fall silent
    /// with it, and so does a source that is removed.
    /// </summary>
    public void Follow(Core.Scene? scene)
    {
        if (!ReferenceEquals(scene, _followed))
        {
            foreach (var voice in _clips)
            {
                if (voice.Owner is not null)
                    voice.Stop();
            }
            _followed = scene;
        }
        foreach (var voice in _clips)
        {
            if (voice.Owner is { } owner && (owner.IsGone || !owner.IsPlaying))
                voice.Stop();
        }
        if (scene is null)
            return;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource source && !source.IsGone)
                Follow(source);
        }
    }

    private void Follow(AudioSource source)
    {
        ClipVoice? voice = source.MixVoice >= 0 && _clips[source.MixVoice].Owner == source ? _clips[source.MixVoice] : null;
        bool playing = source.IsPlaying;
        if (playing && (source.PlayCount != source.MixHeardPlayCount || (voice is null && source.Loop) || (voice is not null && voice.Clip != source.Clip)))
        {
            voice?.Stop();
            var clip = source.Clip!;
            voice = Free();
            voice.Start(clip, SoundBus.Interface, source.EffectiveVolume, source.Pitch, source.Loop);
            voice.Owner = source;
            source.MixVoice = Array.IndexOf(_clips, voice);
        }
        source.MixHeardPlayCount = source.PlayCount;
        if (voice is null)
            return;
        voice.Volume = source.EffectiveVolume;
        voice.Pitch = source.Pitch;
        voice.Loop = source.Loop;
    }
}
