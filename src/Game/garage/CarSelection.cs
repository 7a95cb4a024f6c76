using Switchback.Engine.Core;

namespace Switchback.Game.Garage;

/// <summary>
/// Pages through the garage's car panels with a left and a right arrow. The page number is shared by
/// every instance of the game for the whole run, so the garage reopens where it was left; the arrows are set afresh
/// each time the garage opens, and only the arrow presses move the page.
/// </summary>
public sealed class CarSelection : Behaviour
{
    /// <summary>The panel shown last in each game; 0 when the game starts, never saved.</summary>
    public static readonly ClassWide<int> carPanelNo = new();

    // The arrow logic assumes ten panels, 0 to 9.
    private const int LastPanel = 9;

    public List<SceneObject?> carPanel { get; set; } = new();

    private ref int PanelNo => ref carPanelNo.Of(this);

    public SceneObject? leftButton { get; set; }
    public SceneObject? rightButton { get; set; }

    /// <summary>Hidden every time the garage opens.</summary>
    public List<SceneObject?> carButton { get; set; } = new();

    // The garage is a panel of the menu scene rather than a scene of its own, so "when the screen opens"
    // is each time the panel is shown, not only the first.
    protected override void OnEnable()
    {
        // Reopened on the last page, the usual arrows would offer only a way on into pages that do not
        // exist and none back, for the rest of the run; there the arrows point back instead.
        bool onLastPanel = PanelNo >= LastPanel;
        leftButton?.SetActive(onLastPanel);
        rightButton?.SetActive(!onLastPanel);
        foreach (var button in carButton)
            button?.SetActive(false);
    }

    public void RightButton()
    {
        PanelNo++;
        if (PanelNo == LastPanel)
            SetArrows(left: true, right: false);
        else
            SetInnerArrows(PanelNo);
        HideShowCars(PanelNo);
    }

    public void LeftButtonFunction()
    {
        PanelNo--;
        SetInnerArrows(PanelNo);
        HideShowCars(PanelNo);
    }

    public void HideShowCars(int showCar)
    {
        for (int i = 0; i < carPanel.Count; i++)
            carPanel[i]?.SetActive(i == showCar);
    }

    // Both arrows set the same state on the first page and the inner ones; pages 6 and 7, and every
    // page outside 0 to 9, leave the arrows as they were.
    private void SetInnerArrows(int page)
    {
        switch (page)
        {
            case 0:
                SetArrows(left: false, right: true);
                break;
            case >= 1 and <= 5:
            case 8:
                SetArrows(left: true, right: true);
                break;
        }
    }

    private void SetArrows(bool left, bool right)
    {
        leftButton?.SetActive(left);
        rightButton?.SetActive(right);
    }
}
