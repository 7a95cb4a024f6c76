/*
 * Lays out the profile panel and the name entry card and joins them through the shared
 * MainMenuParts. Build leaves its CHANGE NAME button in parts, and BuildNameEntry binds a second
 * handler to that button, so Build has to run first. Both need parts.Manager set beforehand, and
 * Build needs parts.Menu as well. Each panel is left hidden, with a reference to it stored on a
 * controller.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The profile panel with the player's name, and the name entry panel that opens on the first start.</summary>
internal static class MainMenuProfile
{
    public static void Build(SceneObject canvas, MainMenuParts parts)
    {
        var profile = MainMenuSettings.Page(canvas, "ProfilePanel", "PROFILE");
        // A corner radius of half the side makes a plate round: 60 for this 120, and 20 for the
        // head's 40. Head and shoulders are children of it, placed from its centre.
        var avatar = SceneKit.Plate(profile, "Avatar", new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(120f, 120f), UiPalette.Secondary, 60f);
        SceneKit.Plate(avatar, "Head", new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(40f, 40f), UiPalette.Text, 20f);
        SceneKit.Plate(avatar, "Shoulders", new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(70f, 34f), UiPalette.Text, 16f);
        var name = UiKit.Label(profile, "Name", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 222f), new Vector2(520f, 56f), 44f, TextAlign.Centre);
        name.Bold = true;
        name.ShrinkToFit = true;
        UiKit.Label(profile, "Hint", "Your name is shown on your results.", new Vector2(0.5f, 0f), new Vector2(0f, 284f), new Vector2(520f, 30f), 20f, TextAlign.Centre, UiPalette.TextMuted);
        parts.ChangeNameButton = UiKit.Button(profile, "ChangeNameButton", "CHANGE NAME", new Vector2(0.5f, 1f), new Vector2(-125f, -24f), new Vector2(230f, 56f), parts.Manager.Nameacces, ButtonStyle.Secondary);
        UiKit.Button(profile, "CloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(125f, -24f), new Vector2(230f, 56f), parts.Menu.BackButtonAccess, ButtonStyle.Neutral);
        profile.SetActive(false);
        parts.Menu.panelprofile = profile;
        parts.NameTexts.Add(name);
    }

    /// <summary>Laid out last, so it covers everything else of the menu while it is open.</summary>
    public static void BuildNameEntry(SceneObject canvas, MainMenuParts parts)
    {
        var dim = canvas.AddChild("NamePanel");
        dim.AddComponent(new UiRect().Stretch());
        dim.AddComponent(new UiImage { Colour = UiPalette.Backdrop });
        var card = UiKit.Panel(dim, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 330f));
        UiKit.Title(card, "Title", "WHAT'S YOUR NAME?");
        // The 16 is plain text, while the field's limit is ProfileNameDisplay.MaxLength, so the
        // two change together.
        UiKit.Label(card, "Hint", "Up to 16 letters, shown on your results.", new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(520f, 30f), 22f, TextAlign.Centre, UiPalette.TextMuted);

        var field = UiKit.InputField(card, "NameField", "Type your name", new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(480f, 70f), ProfileNameDisplay.MaxLength);

        // Changing the name starts from the saved one, so confirming without typing keeps it instead of erasing it.
        var prefs = canvas.Scene.Prefs;
        // The saved name is read at each press, not while the menu is being built, so a name saved
        // since then is the one that appears.
        parts.ChangeNameButton.Bind(() => field.Text = ProfileNameDisplay.Clean(SavedKeys.ProfileName.Read(prefs)));

        // Sits on the canvas rather than on the panel, so hiding the panel does not switch it off
        // too. It comes before the OK button, whose handler is its method.
        var pictures = canvas.AddComponent(new PictureSelection { nameField = field, startingpanel = dim });
        var ok = UiKit.Button(card, "OkButton", "OK", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(240f, 64f), pictures.FirstOkButtonAccess);
        dim.AddComponent(new NameEntryKeys { Field = field, Ok = ok });
        parts.Pictures = pictures;
        // MainMenuScene reads namePanel after this, for MenuFirstFocus and for its list of panels.
        parts.Manager.namePanel = dim;
        dim.SetActive(false);
    }
}
