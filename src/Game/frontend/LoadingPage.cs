using System.Collections;
using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>
/// The loading screen: loads a scene by build index in the background and shows the overlay, one of
/// four pictures, a bar and a percentage until the new scene replaces this one. One instance is
/// registered for the whole game (each game its own); the scene that replaces this one registers its own when created.
/// </summary>
public sealed class LoadingPage : Behaviour
{
    private const string ProgressLogPrefix = "progressbar";

    // Only the switch is left when the engine reports this much, so it counts as a full bar.
    private const float SwitchOnlyProgress = 0.9f;

    private const string NoLoadingScreenLogPrefix = "no loading screen in this scene: loading build index ";
    private const string NoLoadingScreenLogSuffix = " at once";

    private static readonly string[] PercentTexts = BuildPercentTexts();

    private bool _loading;

    /// <summary>The registered instance of each game; empty until its first loading screen is created.</summary>
    public static readonly ClassWide<LoadingPage?> loadingpage = new();

    public SceneObject? loadingscreen { get; set; }
    public SceneObject? loadingscreen1 { get; set; }
    public SceneObject? loadingscreen2 { get; set; }
    public SceneObject? loadingscreen3 { get; set; }
    public SceneObject? loadingscreen4 { get; set; }

    /// <summary>A fifth picture slot that no load shows.</summary>
    public SceneObject? loadingscreen5 { get; set; }

    public UiSlider? slider { get; set; }
    public UiText? progressText { get; set; }

    protected override void OnCreate()
    {
        // An instance whose scene has been unloaded counts as absent, so each new scene's screen takes over.
        ref var registered = ref loadingpage.Of(this);
        if (!IsAlive(registered))
            registered = this;
    }

    /// <summary>Starts loading a scene behind the loading screen and returns at once.</summary>
    public void Loadlevel(int sceneIndex) => StartRoutine(LoadAsynchronously(sceneIndex));

    /// <summary>The waiting routine that runs a load; starting it directly is the same as <see cref="Loadlevel"/>.</summary>
    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        // A load once started is not cancelled, and a second one would stack a second picture on the
        // first: a repeated press of the same button is ignored.
        if (_loading)
            yield break;
        var operation = Scenes.LoadSceneInBackground(sceneIndex);
        if (operation is null)
        {
            // The scene manager has logged the refusal; with nothing loading, the overlay stays hidden
            // rather than covering the scene for good.
            yield break;
        }
        _loading = true;
        loadingscreen?.SetActive(true);
        PictureFor(Random.Range(1, 5))?.SetActive(true);

        float lineShown = float.NaN;
        string line = "";
        while (!operation.IsDone)
        {
            float shown = ShownProgress(operation.Progress);
            // A line every frame, as the log has always had; a frame that shows what the last one showed reuses its text.
            if (shown != lineShown)
            {
                lineShown = shown;
                line = ProgressLogPrefix + shown.ToString("G7", CultureInfo.InvariantCulture);
            }
            Print(line);
            if (slider is not null)
                slider.Value = shown;
            if (progressText is not null)
                progressText.Text = PercentText(shown);
            yield return null;
        }
    }

    /// <summary>
    /// Loads through the registered loading screen. A scene laid out without one gets a log line and the
    /// scene loaded at once, so a player is never left on a button that does nothing.
    /// </summary>
    /// <param name="from">The scene the load is asked from.</param>
    public static void LoadThroughRegistered(Scene from, int sceneIndex)
    {
        var page = loadingpage.Of(from);
        var scenes = from.Service<SceneManager>();
        if (IsAlive(page) && page!.Scene == scenes.ActiveScene)
        {
            page.Loadlevel(sceneIndex);
            return;
        }
        from.Log.Write(NoLoadingScreenLogPrefix + sceneIndex.ToString(CultureInfo.InvariantCulture) + NoLoadingScreenLogSuffix);
        scenes.LoadScene(sceneIndex);
    }

    /// <summary>The bar's value for a load's progress: full once only the switch is left.</summary>
    public static float ShownProgress(float loadProgress) => Math.Clamp(loadProgress / SwitchOnlyProgress, 0f, 1f);

    /// <summary>The whole percent of a bar value, truncated, with the sign: 0.555 reads "55%".</summary>
    public static string PercentText(float shownProgress) => PercentTexts[Math.Clamp((int)(shownProgress * 100f), 0, 100)];

    private SceneObject? PictureFor(int draw) => draw switch
    {
        1 => loadingscreen1,
        2 => loadingscreen2,
        3 => loadingscreen3,
        4 => loadingscreen4,
        _ => null,
    };

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
