namespace Switchback.Game.State;

/// <summary>
/// Every key the game saves, with its type. Everything that reads or writes progress or settings goes
/// through these, so each key text is spelt once. A missing key reads 0, 0.0 or the empty text.
/// </summary>
public static class SavedKeys
{
    // Wallet, shop and rewinds.
    public static readonly IntKey Money = new("Money");
    public static readonly IntKey Gold = new("Gold");
    public static readonly TextKey FirstMoney = new("FirstMoney");
    public static readonly IntKey Rewind = new("Rewind");
    public static readonly IntKey Rewindmanger = new("Rewindmanger");

    /// <summary>What <see cref="FirstMoney"/> holds once the first-run set-up has run.</summary>
    public const string FirstMoneyDone = "OK";

    // Settings and profile.
    public static readonly IntKey CarControl = new("CarControl");
    public static readonly IntKey SteerMode = new("SteerMode");
    /// <summary>1 once the driving keys have been shown at the start of the player's first stage.</summary>
    public static readonly IntKey KeysShown = new("KeysShown");
    /// <summary>1 once the player has chosen a control mode or used the pointer on a driving screen: its on-screen controls show.</summary>
    public static readonly IntKey OnScreenControls = new("OnScreenControls");
    public static readonly FloatKey Sound = new("Sound");
    /// <summary>1 when the player has switched the ghost of a stage's best run off; missing (on) by default.</summary>
    public static readonly IntKey GhostCarOff = new("GhostCarOff");
    /// <summary>1 when the player has switched the chase view's lean into corners off; missing (on) by default.</summary>
    public static readonly IntKey CameraLeanOff = new("CameraLeanOff");
    /// <summary>1 when the player has switched the chase view's widening with speed off; missing (on) by default.</summary>
    public static readonly IntKey CameraWideningOff = new("CameraWideningOff");
    /// <summary>1 when the player has switched the chase view's shake on landings and impacts off; missing (on) by default.</summary>
    public static readonly IntKey CameraShakeOff = new("CameraShakeOff");
    public static readonly TextKey ProfileName = new("ProfileName");
    public static readonly IntKey PlayerProfileLevel = new("PlayerProfileLevel");
    public static readonly IntKey PlayerProfileOldLevel = new("PlayerProfileOldLevel");

    // Garage. Car ownership keys are computed: see ComputedKeys.Purchase.
    public static readonly IntKey PlayerCarSelection = new("PlayerCarSelection");

    // Map, modes and environments. Per-environment keys are computed: see ComputedKeys.
    public static readonly IntKey PlayerMode = new("PlayerMode");
    public static readonly IntKey Location = new("location");
    public static readonly IntKey DirectNext = new("DirectNext");

    // Chapter and race stages.
    public static readonly IntKey Spawnpoint = new("spawnpoint");
    public static readonly IntKey Scene = new("scene");
    public static readonly IntKey Unlocked = new("Unlocked");
    public static readonly IntKey Batches = new("Batches");
    public static readonly TextKey PlayerTiming = new("playerTiming");
}
