namespace Switchback.Engine.Input.Recording;

/// <summary>
/// The names a recording gives everything that is either down or up: the keys by their own names
/// (Up, W, Space), the mouse buttons as MouseLeft, MouseRight and MouseMiddle, the gamepad's buttons
/// as PadA, PadStart, PadDPadUp and so on, and its handbrake as PadHandbrake; the further pads' buttons
/// as Pad2A, Pad3Start, Pad4DPadUp (the first pad is pad 1 to a player). Numbered in one run so
/// a recording can name any of them with one token.
/// </summary>
public static class InputSwitches
{
    public const int FirstButton = InputFrame.KeyCount;
    public const int FirstPadButton = FirstButton + InputFrame.ButtonCount;
    public const int Handbrake = FirstPadButton + InputFrame.PadButtonCount;
    public const int FirstOtherPadButton = Handbrake + 1;
    public const int Count = FirstOtherPadButton + OtherPadCount * InputFrame.PadButtonCount;

    private const int OtherPadCount = 3;

    private static readonly string[] Names = BuildNames();
    private static readonly Dictionary<string, int> ByName = BuildLookup();

    public static string NameOf(int index) => Names[index];

    /// <summary>The switch a name stands for; Key.None and unknown names are refused.</summary>
    public static bool TryFind(ReadOnlySpan<char> name, out int index) =>
        ByName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out index);

    public static bool IsKey(int index) => index < FirstButton;

    public static bool IsMouseButton(int index) => index >= FirstButton && index < FirstPadButton;

    public static bool Get(InputFrame frame, int index) => index switch
    {
        < FirstButton => frame.Keys[index],
        < FirstPadButton => frame.Buttons[index - FirstButton],
        < Handbrake => frame.PadButtons[index - FirstPadButton],
        Handbrake => frame.PadHandbrake,
        _ => OtherPadButtons(frame, index)[(index - FirstOtherPadButton) % InputFrame.PadButtonCount],
    };

    private static bool[] OtherPadButtons(InputFrame frame, int index) =>
        frame.OtherPads[(index - FirstOtherPadButton) / InputFrame.PadButtonCount].Buttons;

    public static void Set(InputFrame frame, int index, bool down)
    {
        switch (index)
        {
            case < FirstButton:
                frame.Keys[index] = down;
                break;
            case < FirstPadButton:
                frame.Buttons[index - FirstButton] = down;
                break;
            case < Handbrake:
                frame.PadButtons[index - FirstPadButton] = down;
                break;
            case Handbrake:
                frame.PadHandbrake = down;
                break;
            default:
                OtherPadButtons(frame, index)[(index - FirstOtherPadButton) % InputFrame.PadButtonCount] = down;
                break;
        }
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        for (int i = 0; i < InputFrame.KeyCount; i++)
            names[i] = ((Key)i).ToString();
        for (int i = 0; i < InputFrame.ButtonCount; i++)
            names[FirstButton + i] = "Mouse" + (MouseButton)i;
        for (int i = 0; i < InputFrame.PadButtonCount; i++)
            names[FirstPadButton + i] = "Pad" + (GamepadButton)i;
        names[Handbrake] = "PadHandbrake";
        for (int p = 0; p < OtherPadCount; p++)
        {
            for (int i = 0; i < InputFrame.PadButtonCount; i++)
                names[FirstOtherPadButton + p * InputFrame.PadButtonCount + i] = "Pad" + (p + 2) + (GamepadButton)i;
        }
        return names;
    }

    private static Dictionary<string, int> BuildLookup()
    {
        var lookup = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Count; i++)
        {
            if (i != (int)Key.None)
                lookup[Names[i]] = i;
        }
        return lookup;
    }
}
