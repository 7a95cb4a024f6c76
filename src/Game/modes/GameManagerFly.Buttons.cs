using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>The pause, win and fail panels' buttons. Those that leave the scene set the time scale back to 1 first.</summary>
public sealed partial class GameManagerFly
{
    public const string MainMenuLine = "MainMenu";
    public const string NextLine = "Next";
    public const string RetryLine = "retry";

    // The backgrounds of the ten panel buttons: three each for main menu, retry and next, one for resume.
    public UiImage? mainmenu1 { get; set; }
    public UiImage? reply1 { get; set; }
    public UiImage? next1 { get; set; }
    public UiImage? MainMenu2 { get; set; }
    public UiImage? reply2 { get; set; }
    public UiImage? next2 { get; set; }
    public UiImage? MainMenu3 { get; set; }
    public UiImage? reply3 { get; set; }
    public UiImage? next3 { get; set; }
    public UiImage? Resumeb { get; set; }

    /// <summary>The pressed and the idle button colour.</summary>
    public Colour Green { get; set; }
    public Colour Pink { get; set; }

    public void pauseaccess()
    {
        canvas?.SetActive(false);
        pausepanel?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        canvas?.SetActive(true);
        pausepanel?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void MainMenu()
    {
        Paint(Green, mainmenu1, MainMenu2, MainMenu3);
        Clock.TimeScale = 1f;
        Print(MainMenuLine);
        Scenes.LoadScene(SceneTable.MainMenuName);
    }

    /// <summary>Back to the map; in career mode the map reopens this environment's stages at once.</summary>
    public void Next()
    {
        Paint(Green, next1, next2, next3);
        Clock.TimeScale = 1f;
        Print(NextLine);
        if (SavedKeys.PlayerMode.Read(Prefs) == 2)
            SavedKeys.DirectNext.Write(Prefs, 1);
        Scenes.LoadScene(SceneTable.MapIndex);
    }

    public void Retry()
    {
        Paint(Green, reply1, reply2, reply3);
        Clock.TimeScale = 1f;
        Print(RetryLine);
        Scenes.LoadScene(Scene.BuildIndex);
    }

    /// <summary>Every panel button back to the idle colour.</summary>
    public void DisableColor()
    {
        Paint(Pink, mainmenu1, MainMenu2, MainMenu3);
        Paint(Pink, reply1, reply2, reply3);
        Paint(Pink, next1, next2, next3);
        if (Resumeb is not null)
            Resumeb.Colour = Pink;
    }

    private static void Paint(Colour colour, UiImage? a, UiImage? b, UiImage? c)
    {
        if (a is not null)
            a.Colour = colour;
        if (b is not null)
            b.Colour = colour;
        if (c is not null)
            c.Colour = colour;
    }
}
