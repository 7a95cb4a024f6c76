namespace Switchback.Engine.Input.Recording;

/// <summary>
/// The names a recording gives everything that is either down or up: the keys by their own names
/// (Up, W, Space), the mouse buttons as MouseLeft, MouseRight and MouseMiddle, the gamepad's buttons
/// as PadA, PadStart, PadDPadUp and so on, and its handbrake as PadHandbrake. Numbered in one run so
/// a recording can name any of them with one token.
/// </summary>
public static class InputSwitches
{
    public const int FirstButton = InputFrame.KeyCount;
    public const int FirstPadButton = FirstButton + InputFrame.ButtonCount;
    public const int Handbrake = FirstPadButton + InputFrame.PadButtonCount;
    public const int Count = Handbrake + 1;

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
        _ => frame.PadHandbrake,
    };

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
            default:
                frame.PadHandbrake = down;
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
