/*
 * Builds a hidden card over a dimmed screen, with an empty message, and hands both to a
 * ProgressNoticeDisplay, whose Close the OK button calls.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The card that says saved progress could not be read; laid out last, so it covers even the name entry panel.</summary>
internal static class MainMenuProgressNotice
{
    public static void Build(SceneObject canvas)
    {
        var dim = canvas.AddChild("ProgressNotice");
        dim.AddComponent(new UiRect().Stretch());
        dim.AddComponent(new UiImage { Colour = UiPalette.Backdrop });
        var card = UiKit.Panel(dim, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 360f));
        UiKit.Title(card, "Title", "SAVED PROGRESS", 36f);
        var message = UiKit.Label(card, "Message", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(640f, 170f), 24f, TextAlign.Centre);
        message.Wrap = true;
        // The display goes on the canvas because the panel is switched off below, and a component
        // on it would be off too. The button needs its Close, so it is made first.
        var display = canvas.AddComponent(new ProgressNoticeDisplay { Panel = dim, Message = message });
        UiKit.Button(card, "OkButton", "OK", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(240f, 64f), display.Close);
        dim.SetActive(false);
    }
}
