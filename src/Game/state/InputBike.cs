using Switchback.Engine.Core;

namespace Switchback.Game.State;

/// <summary>
/// Shows or hides the driving screen's on-screen steering buttons by "SteerMode": 0 hides them, 1 shows
/// them, anything else leaves them as laid out. Read once, when the driving screen is made.
/// </summary>
public sealed class InputBike : Behaviour
{
    public SceneObject? left { get; set; }
    public SceneObject? right { get; set; }

    protected override void OnCreate() => UpdateSettings();

    public void UpdateSettings()
    {
        switch (SavedKeys.SteerMode.Read(Prefs))
        {
            case 0:
                left?.SetActive(false);
                right?.SetActive(false);
                break;
            case 1:
                left?.SetActive(true);
                right?.SetActive(true);
                break;
        }
    }
}
