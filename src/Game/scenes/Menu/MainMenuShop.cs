/*
 * Turns one table of offers into rows on a settings-style page, each BUY button wired straight to
 * a ShopManagementAxe method. ShopAffordability receives every button with its cost and recolours
 * them when the saved gold changes. The finished page goes to both parts.Menu and parts.Manager,
 * which must be set before Build runs.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The gold shop panel: five offers of money or shop rewinds for gold.</summary>
internal static class MainMenuShop
{
    public static void Build(SceneObject canvas, MainMenuParts parts)
    {
        var page = MainMenuSettings.Page(canvas, "ShopPanel", "GOLD SHOP");
        // Buy takes no argument, so Cost reaches only the price tag and the dimming, not the
        // purchase method.
        var shop = page.AddComponent(new ShopManagementAxe());
        (string Name, string Offer, int Cost, Action Buy)[] offers =
        {
            ("OneRewind", "1 REWIND", 2, shop.GetOneRewind),
            ("TwoRewinds", "2 REWINDS", 4, shop.GetTwoRewind),
            ("ThreeRewinds", "3 REWINDS", 5, shop.GetThreeRewind),
            ("Money2500", "$2500", 5, shop.Get25Dolloar),
            ("Money6000", "$6000", 10, shop.Get60Dollar),
        };
        var affordable = page.AddComponent(new ShopAffordability());
        for (int i = 0; i < offers.Length; i++)
        {
            // Rows step by 56 and are 48 high, leaving gaps of 8: offsets run from 74 to 298.
            var row = UiKit.Panel(page, offers[i].Name, new Vector2(0.5f, 0f), new Vector2(0f, 74f + i * 56f), new Vector2(540f, 48f), UiPalette.PanelRaised);
            UiKit.Label(row, "Offer", offers[i].Offer, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(200f, 40f), 24f).Bold = true;
            UiKit.PriceTag(row, "Cost", offers[i].Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), Currency.Gold, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), 110f);
            // Add stores the button's present colour as its live one, so style the button before
            // this call.
            affordable.Add(UiKit.Button(row, "BuyButton", "BUY", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(120f, 38f), offers[i].Buy, ButtonStyle.Gold), offers[i].Cost);
        }
        var count = UiKit.Label(page, "ShopRewinds", string.Empty, new Vector2(0f, 1f), new Vector2(40f, -34f), new Vector2(280f, 40f), 24f, TextAlign.Left, UiPalette.Selection);
        count.Bold = true;
        page.AddComponent(new ShopRewindCount { Text = count });
        UiKit.Button(page, "CloseButton", "CLOSE", new Vector2(1f, 1f), new Vector2(-40f, -24f), new Vector2(200f, 56f), parts.Menu.BackButtonAccess, ButtonStyle.Neutral);
        // Hidden once built; both references below point to this same page.
        page.SetActive(false);
        parts.Menu.panelShop = page;
        parts.Manager.ShopConvertor = page;
    }
}
