namespace Switchback.Game.Stage;

/// <summary>A chapter stage offers no advert; the banner and interstitial settings and hooks are the base's.</summary>
public sealed partial class GameManagerForChapter
{
    /// <summary>A chapter stage shows no rewarded advert.</summary>
    public void AddverShow()
    {
    }
}
