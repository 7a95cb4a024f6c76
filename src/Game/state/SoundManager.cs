using System.Globalization;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.State;

/// <summary>
/// The volume setting: every frame the slider sets the volume of its audio source and of every other
/// sound of the scene, the slider follows the volume the source keeps (0 to 1), and the volume is saved
/// under "Sound". When it starts, the saved volume is applied and put on the slider, so opening the menu
/// never replaces the player's volume with the slider's laid-out value; a saved value outside 0 to 1 is
/// brought into range, and one that is not a number gives way to the slider's value, each with one line.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private AudioSettings Audio => Service<AudioSettings>();

    private readonly List<AudioSource> _sources = new();
    private float _volume = 1f;

    public UiSlider? slider { get; set; }

    public AudioSource? audio { get; set; }

    /// <summary>The volume in force, 0 to 1.</summary>
    public float Volume => audio?.Volume ?? _volume;

    protected override void OnStart()
    {
        // Here each sound carries the volume itself; the master volume is for the scenes without a slider.
        Audio.MasterVolume = 1f;
        float start = slider?.Value ?? Volume;
        if (Prefs.HasKey(SavedKeys.Sound.Name))
        {
            float saved = SavedKeys.Sound.Read(Prefs);
            if (!float.IsFinite(saved))
                Print("Sound " + saved.ToString(CultureInfo.InvariantCulture) + " is not a volume: using " + start.ToString(CultureInfo.InvariantCulture));
            else
            {
                if (saved < 0f || saved > 1f)
                    Print("Sound " + saved.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 1: using " + Math.Clamp(saved, 0f, 1f).ToString(CultureInfo.InvariantCulture));
                start = saved;
            }
        }
        SetVolume(start);
        if (slider is not null)
            slider.Value = Volume;
    }

    protected override void OnFrame()
    {
        if (slider is not null)
        {
            SetVolume(slider.Value);
            slider.Value = Volume;
        }
        SavedKeys.Sound.Write(Prefs, Volume);
    }

    private void SetVolume(float volume)
    {
        _volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        if (audio is not null)
            audio.Volume = _volume;
        Audio.Mix.EffectsVolume = _volume;
        // Sounds shown later (a panel's click, the advert) follow from the next frame.
        _sources.Clear();
        Scene.FindComponents(_sources, includeHidden: true);
        foreach (var source in _sources)
            source.Volume = _volume;
    }
}
