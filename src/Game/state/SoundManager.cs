using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.State;

/// <summary>
/// The volume setting: the slider drives the volume every frame and the volume is saved under "Sound".
/// When it starts, the saved volume is applied and put on the slider, so opening the menu never replaces
/// the player's volume with the slider's laid-out value; a saved value outside 0 to 1 is brought into
/// range, and one that is not a number is left for the slider's laid-out value, each with one line.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private float _volume = 1f;

    public UiSlider? slider { get; set; }

    /// <summary>The volume in force, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        private set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    protected override void OnStart()
    {
        if (!Prefs.HasKey(SavedKeys.Sound.Name))
        {
            Volume = slider?.Value ?? _volume;
            return;
        }
        float saved = SavedKeys.Sound.Read(Prefs);
        if (!float.IsFinite(saved))
        {
            Print("Sound " + saved.ToString(CultureInfo.InvariantCulture) + " is not a volume: keeping the slider's " + (slider?.Value ?? _volume).ToString(CultureInfo.InvariantCulture));
            Volume = slider?.Value ?? _volume;
            return;
        }
        if (saved < 0f || saved > 1f)
            Print("Sound " + saved.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 1: using " + Math.Clamp(saved, 0f, 1f).ToString(CultureInfo.InvariantCulture));
        Volume = saved;
        if (slider is not null)
            slider.Value = Volume;
    }

    protected override void OnFrame()
    {
        if (slider is not null)
        {
            Volume = slider.Value;
            slider.Value = Volume;
        }
        SavedKeys.Sound.Write(Prefs, Volume);
    }
}
