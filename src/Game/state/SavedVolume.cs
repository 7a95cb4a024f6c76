using Switchback.Engine.Audio;
using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Game.State;

/// <summary>
/// Plays every scene away from the menu at the volume chosen there: the menu sets each of its own sounds
/// from the slider, so elsewhere the saved "Sound" becomes the master volume when the scene starts. With
/// nothing saved yet the game is heard at full volume; a saved value that is no volume is said once and
/// heard as full, one outside 0 to 1 is brought into range.
/// </summary>
public sealed class SavedVolume : Behaviour
{
    private AudioSettings Audio => Service<AudioSettings>();

    public const string ObjectName = "SavedVolume";

    /// <summary>Adds the volume to a scene as it is built.</summary>
    public static void AddTo(Scene scene) => scene.CreateObject(ObjectName).AddComponent(new SavedVolume());

    protected override void OnCreate() => Audio.MasterVolume = ReadFrom(Prefs, Log);

    /// <summary>The saved volume, 0 to 1: full when nothing is saved yet or the saved value is no volume (said in the log, when one is given).</summary>
    public static float ReadFrom(IPreferenceStore prefs, IGameLog? log)
    {
        if (!prefs.HasKey(SavedKeys.Sound.Name))
            return 1f;
        float saved = SavedKeys.Sound.Read(prefs);
        if (float.IsFinite(saved))
            return Math.Clamp(saved, 0f, 1f);
        log?.Write("Sound " + saved.ToString(CultureInfo.InvariantCulture) + " is not a volume: playing at full volume");
        return 1f;
    }
}
