using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// Keeps a stage card's texts readable when the map paints the card in the selection colour (the newest
/// open stage): dark text on the light selection colour, the usual light text on any other.
/// </summary>
public sealed class MapCardTextContrast : Behaviour
{
    private bool _dark;

    public UiImage? Card { get; set; }

    public UiText[] Texts { get; set; } = [];

    public Colour SelectionColour { get; set; } = MapUi.SelectionColour;

    public Colour DarkText { get; set; } = UiPalette.TextDark;

    public Colour LightText { get; set; } = MapUi.TextColour;

    protected override void OnStart() => Apply(force: true);

    // After the frame, so a card painted during the frame reads right when it is drawn.
    protected override void OnAfterFrame() => Apply(force: false);

    private void Apply(bool force)
    {
        if (Card is null)
            return;
        bool dark = Card.Colour == SelectionColour;
        if (dark == _dark && !force)
            return;
        _dark = dark;
        foreach (var text in Texts)
            text.Colour = dark ? DarkText : LightText;
    }
}
