using Switchback.Game.Frontend;

namespace Switchback.Game.Modes;

/// <summary>The pause, win and fail panels' buttons. Those that leave the scene set the time scale back to 1 first.</summary>
public sealed partial class GameManager
{
    public const string MainMenuLine = "MainMenu";
    public const string NextLine = "Next";
    public const string RetryLine = "retry";

    public void pauseaccess()
    {
        pausepanel?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        pausepanel?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void MainMenu()
    {
        Clock.TimeScale = 1f;
        Print(MainMenuLine);
        Scenes.LoadScene(SceneTable.MainMenuName);
    }

    public void Next()
    {
        Clock.TimeScale = 1f;
        Print(NextLine);
        Scenes.LoadScene(SceneTable.MapIndex);
    }

    public void NextGame()
    {
        Clock.TimeScale = 1f;
        Scenes.LoadScene(SceneTable.MapIndex);
    }

    /// <summary>The race again; the new controller sets the time scale back to 1 when it is made.</summary>
    public void Retry()
    {
        Print(RetryLine);
        Scenes.LoadScene(Scene.BuildIndex);
    }

    public void RetryGame()
    {
        Clock.TimeScale = 1f;
        Scenes.LoadScene(SceneTable.MainMenuIndex);
    }
}
