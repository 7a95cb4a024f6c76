using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Audio;

/// <summary>
/// The music's own volume, beside the sound effects' "Sound": its slider on the menu's sound page sets
/// the music at once and the value is kept under "MusicVolume". Never saved yet, the music plays at
/// <see cref="Default"/>; a saved value outside 0 to 1 is brought into range, and one that is no number
/// is heard as the default.
/// </summary>
public sealed class MusicVolumeSetting : Behaviour
{
    private Switchback.Engine.Audio.AudioSettings Audio => Service<Switchback.Engine.Audio.AudioSettings>();

    public static readonly FloatKey Key = new("MusicVolume");

    public const float Default = 0.7f;

    private float _saved = float.NaN;

    public UiSlider? slider { get; set; }

    public static float ReadFrom(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(Key.Name))
            return Default;
        float saved = Key.Read(prefs);
        return float.IsFinite(saved) ? Math.Clamp(saved, 0f, 1f) : Default;
    }

    protected override void OnStart()
    {
        float volume = ReadFrom(Prefs);
        Audio.Mix.MusicVolume = volume;
        if (slider is not null)
            slider.Value = volume;
        _saved = volume;
    }

    protected override void OnFrame()
    {
        if (slider is null)
            return;
        float volume = float.IsFinite(slider.Value) ? Math.Clamp(slider.Value, 0f, 1f) : Default;
        slider.Value = volume;
        Audio.Mix.MusicVolume = volume;
        // Written only on a change, so the store's save timer is not kept busy by a slider at rest.
        if (volume != _saved)
        {
            Key.Write(Prefs, volume);
            _saved = volume;
        }
    }
}
