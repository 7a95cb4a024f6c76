using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The strip along the top of every menu screen: the title, the player's name and level, and the wallet.</summary>
internal static class MainMenuTopBar
{
    public static void Build(SceneObject canvas, MainMenuParts parts)
    {
        var title = UiKit.Label(canvas, "Title", "SWITCHBACK", new Vector2(0f, 0f), new Vector2(40f, 22f), new Vector2(480f, 76f), 64f);
        title.Bold = true;
        title.Shadow = true;
        var subtitle = UiKit.Label(canvas, "Subtitle", "ARCADE DRIVING", new Vector2(0f, 0f), new Vector2(44f, 92f), new Vector2(300f, 26f), 20f, TextAlign.Left, UiPalette.Gold);
        subtitle.Bold = true;
        subtitle.Shadow = true;
        parts.HiddenInGarage.Add(title.SceneObject);
        parts.HiddenInGarage.Add(subtitle.SceneObject);

        var bar = SceneKit.Element(canvas, "TopBar", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(730f, 52f));

        var profile = UiKit.Panel(bar, "ProfileChip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(330f, 52f), UiPalette.Backdrop);
        profile.GetComponent<UiImage>()!.CornerRadius = 26f;
        var avatar = SceneKit.Plate(profile, "Avatar", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f), UiPalette.Secondary, 20f);
        SceneKit.Plate(avatar, "Head", new Vector2(0.5f, 0.5f), new Vector2(0f, -7f), new Vector2(14f, 14f), UiPalette.Text, 7f);
        SceneKit.Plate(avatar, "Shoulders", new Vector2(0.5f, 0.5f), new Vector2(0f, 9f), new Vector2(24f, 12f), UiPalette.Text, 6f);
        // Name, "LV" and the level sit side by side in boxes that do not overlap; a long name or a
        // three-figure level shrinks to its box rather than running into its neighbour. The name's box
        // holds the longest name a profile takes (16 letters) at a size that still reads.
        var hint = UiKit.Label(profile, "NoName", "NO NAME YET", new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(176f, 40f), 18f, TextAlign.Left, UiPalette.TextMuted);
        hint.Bold = true;
        var name = UiKit.Label(profile, "Name", string.Empty, new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(176f, 40f), 22f);
        name.Bold = true;
        name.ShrinkToFit = true;
        profile.AddComponent(new PlayerPictureName { Namedisplay = name });
        profile.AddComponent(new EmptyNameHint { NameText = name, Hint = hint.SceneObject });
        UiKit.Label(profile, "LevelCaption", "LV", new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(28f, 30f), 18f, TextAlign.Left, UiPalette.TextMuted).Bold = true;
        var level = UiKit.Label(profile, "Level", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(48f, 36f), 24f, TextAlign.Left, UiPalette.Selection);
        level.Bold = true;
        level.ShrinkToFit = true;
        parts.Manager.playerleveltext = level;

        var moneyTag = UiKit.PriceTag(bar, "MoneyChip", "0", Currency.Money, new Vector2(0f, 0.5f), new Vector2(350f, 0f), 170f);
        var goldTag = UiKit.PriceTag(bar, "GoldChip", "0", Currency.Gold, new Vector2(0f, 0.5f), new Vector2(540f, 0f), 140f);
        // The shop opens in the panels' place, so the panel open there closes first rather than show through it.
        var addGold = UiKit.IconButton(bar, "AddGold", "+", new Vector2(1f, 0.5f), Vector2.Zero, 40f, parts.Manager.BackFromAnyPanel, ButtonStyle.Gold)
            .Bind(parts.Manager.Shop);
        parts.HiddenInGarage.Add(addGold.SceneObject);
        bar.AddComponent(new MoneyAndGoldCollection { ShowMoney = moneyTag, ShowGold = goldTag });
    }
}
