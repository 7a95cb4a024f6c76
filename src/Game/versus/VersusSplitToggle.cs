using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Versus;

/// <summary>The settings' switch of how two players share the window: side by side, or one above the other, saved at once.</summary>
public sealed class VersusSplitToggle : Behaviour
{
    public const string SideBySideLabel = "SPLIT: SIDE BY SIDE";
    public const string StackedLabel = "SPLIT: ONE ABOVE";

    public UiText? Text { get; set; }

    public void Toggle() => VersusSetup.StackedKey.Write(Prefs, VersusSetup.StackedKey.Read(Prefs) == 1 ? 0 : 1);

    protected override void OnFrame()
    {
        if (Text is not null)
            Text.Text = VersusSetup.StackedKey.Read(Prefs) == 1 ? StackedLabel : SideBySideLabel;
    }
}
