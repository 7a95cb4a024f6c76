using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Records;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// One of a stage's panels (start, pause, win, fail): a centred card with a coloured title bar over a
/// dimmed backdrop that keeps the pointer off the driving screen under it, and the rows, lines and
/// buttons laid on the card from its top. The controller shows and hides <see cref="Root"/>.
/// </summary>
public sealed class StagePanel
{
    private static readonly Colour Dimmed = new(0f, 0f, 0f, 0.5f);
    private static readonly Vector2 ButtonSize = new(320, 60);

    /// <summary>
    /// How far below the middle of the window the win and fail panels stand: the top of the window stays
    /// clear for the finish's banner.
    /// </summary>
    public const float EndPanelDrop = 40f;

    private StagePanel(SceneObject root, SceneObject card)
    {
        Root = root;
        Card = card;
    }

    /// <summary>The panel the controller shows and hides.</summary>
    public SceneObject Root { get; }

    /// <summary>The card on the panel, which the rows and buttons are laid on.</summary>
    public SceneObject Card { get; }

    /// <param name="withBackdrop">False for a panel that must let the pointer through to the pedals, as the start panel does.</param>
    /// <param name="drop">How far below the window's middle the card stands.</param>
    public static StagePanel Make(SceneObject canvas, string name, string title, Vector2 size, Colour accent, bool withBackdrop = true, float drop = 0f)
    {
        var root = canvas.AddChild(name);
        root.AddComponent(new UiRect().Stretch());
        if (withBackdrop)
            root.AddComponent(new UiImage { Colour = Dimmed });
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, drop), size);
        var header = UiKit.Panel(card, "Header", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, 76), accent);
        UiKit.Title(header, "Title", title, 40f, 12f);
        return new StagePanel(root, card);
    }

    /// <summary>A button across the card's middle, its top <paramref name="y"/> below the card's.</summary>
    public UiButton Button(string name, string label, float y, Action onClick, ButtonStyle style = ButtonStyle.Primary) =>
        UiKit.Button(Card, name, label, new Vector2(0.5f, 0f), new Vector2(0, y), ButtonSize, onClick, style);

    /// <summary>A button of a row across the card, its middle <paramref name="x"/> right of the card's and its top <paramref name="y"/> below the card's.</summary>
    public UiButton Button(string name, string label, float x, float y, float width, Action onClick, ButtonStyle style) =>
        UiKit.Button(Card, name, label, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, ButtonSize.Y), onClick, style);

    /// <summary>A row with its caption on the left and an amount on the right; returns the amount, "0" until it is written.</summary>
    public UiText AmountRow(string name, string caption, float y, Colour colour, float amountWidth)
    {
        var row = UiKit.Panel(Card, name + "Row", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(480, 52), UiPalette.PanelRaised);
        UiKit.Label(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(220, 44), 28f, TextAlign.Left, colour);
        var amount = UiKit.Label(row, name + "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(amountWidth, 44), 32f, TextAlign.Right, colour);
        amount.Bold = true;
        return amount;
    }

    /// <summary>A centred line of text on the card, as a fail panel says why.</summary>
    public UiText Message(string text, float y, float width, float fontSize, Colour? colour = null) =>
        UiKit.Label(Card, "Message", text, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(width, 36), fontSize, TextAlign.Centre, colour);

    /// <summary>The win panel's line about the stage's best time.</summary>
    public UiText BestTimeLine(float y, float width) => RecordLine.Build(Card, y, width);

    /// <summary>The driving keys in two muted lines, as the pause panel keeps them.</summary>
    public void KeysHelp(float y)
    {
        var keys = SceneKit.Element(Card, "Keys", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(520, 60));
        DrivingKeysHelp.Build(keys, 520f, 19f, UiPalette.TextMuted);
    }
}
