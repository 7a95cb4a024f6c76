/*
 * Builds the garage's controls and wires them to the components that page, show, sell and choose
 * cars. Build needs the stand cars, cameras and hidden objects that MainMenuBackdrop puts in the
 * shared parts, and the chosen car card's garage button that MainMenuInfoPanels puts there, so it
 * runs after both. It creates the four garage components first, because the pages, locks and
 * dialogs bind to their methods. Cars are numbered from 1, but the showroom counts from 0 and the
 * purchase dialogs from car 2, so indexes are car - 1 or car - 2. Later elements cover earlier
 * ones, which makes the building order matter.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// The garage: ten pages paged with the arrows (cars 1 to 9 one a page, the three top cars together on
/// the last), each car's lock and price and its buy and choose buttons, the confirmation for each
/// purchase, the converter panel that opens when money is short, and the displayed car's details.
/// </summary>
internal static class MainMenuGarage
{
    /// <summary>
    /// Counts nine single car pages and the page of cars 10 to 12. The page loop builds Pages - 1
    /// single pages, so raising this to 11 would give car 10 a page of its own as well as its place
    /// on the last one.
    /// </summary>
    public const int Pages = 10;

    private static readonly Colour DialogDim = new(0.03f, 0.05f, 0.1f, 0.62f);
    private static readonly Colour LockColour = Colour.FromHex("#0E1830");

    /// <summary>
    /// Builds everything once and leaves the panel hidden. The menu, manager, play button, cameras,
    /// stand cars and CarsGarageButton must already be set in the parts.
    /// </summary>
    public static void Build(SceneObject canvas, MainMenuParts parts)
    {
        var menu = parts.Menu;
        var manager = parts.Manager;

        // The garage's controls outside its panel, laid out first so the garage's dialogs cover them.
        var back = UiKit.Button(canvas, "GarageBackButton", "BACK", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(220f, 72f), menu.BackFromGarage, ButtonStyle.Neutral);
        // Escape and the gamepad's back button leave the garage as this button does.
        back.IsBack = true;
        // Reverses what BindOpenGarage switches off: the menu camera, the play button and, in the
        // loop below, the hidden objects. Anything more that is switched off there needs its
        // counterpart here, or it stays gone after leaving the garage.
        back.Bind(parts.ChosenCar.ShowChosenCar).Bind(parts.MenuCamera.SetActive, true).Bind(parts.PlayButton.SetActive, true);
        // The list is read now, not at the click, so an object must be in HiddenInGarage before
        // this runs to be brought back.
        foreach (var hidden in parts.HiddenInGarage)
            back.Bind(hidden.SetActive, true);
        var drive = UiKit.Button(canvas, "GarageDriveButton", "DRIVE", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 96f), manager.PlayGame);
        // Relies on UiKit.Button naming its text child "Label"; under another name the lookup
        // gives null and the menu fails to build.
        drive.SceneObject.Find("Label")!.GetComponent<UiText>()!.FontSize = 44f;
        var hint = UiKit.Label(canvas, "GarageHint", "DRAG TO LOOK AROUND", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 28f), 18f, TextAlign.Centre, UiPalette.Text);
        hint.Shadow = true;
        // These controls are children of the canvas, so hiding the garage panel does not hide
        // them; the menu gets them in its own list. The garage camera joins them because
        // BindOpenGarage only turns the menu camera off and never turns this one on.
        menu.buttons.Add(back.SceneObject);
        menu.buttons.Add(drive.SceneObject);
        menu.buttons.Add(hint.SceneObject);
        menu.buttons.Add(parts.GarageCamera);

        var garage = canvas.AddChild("GaragePanel");
        garage.AddComponent(new UiRect().Stretch());
        // The four components go on the panel before any page exists, since the buttons made below
        // take their methods as actions.
        var catalogue = garage.AddComponent(new BuyCarSelection());
        var showroom = garage.AddComponent(new CarBuySelection());
        var choose = garage.AddComponent(new selectCarFromGarage());
        var pager = garage.AddComponent(new CarSelection());
        SetPrices(catalogue);

        var caption = UiKit.Label(garage, "Caption", "GARAGE", new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(300f, 26f), 20f, TextAlign.Centre, UiPalette.Primary);
        caption.Bold = true;
        caption.Shadow = true;
        // Both arrays are indexed by car - 1, in step with parts.StandCars, so one index picks a
        // car's model, name and details together.
        var names = new SceneObject?[CarCatalogue.Count];
        var details = new SceneObject?[CarCatalogue.Count];
        var detailsPanel = UiKit.Panel(garage, "DetailsPanel", new Vector2(1f, 0.5f), new Vector2(-40f, 10f), new Vector2(350f, 300f));
        for (int i = 0; i < CarCatalogue.Count; i++)
        {
            // The twelve names share one spot, as do the twelve detail cards, so they are readable
            // only while a single one is showing.
            var name = UiKit.Label(garage, "CarName" + (i + 1), CarCatalogue.Cars[i].Name.ToUpperInvariant(), new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(560f, 60f), 48f, TextAlign.Centre);
            name.Bold = true;
            name.Shadow = true;
            names[i] = name.SceneObject;
            details[i] = MainMenuCarDetails.Build(detailsPanel, "Details" + (i + 1), CarCatalogue.Cars[i], new Vector2(0.5f, 0.5f), Vector2.Zero, 300f);
        }
        // The three arrays are handed over before the showroom is told to hide the cars and go to
        // index 0, which is car 1.
        showroom.AllCars = parts.StandCars;
        showroom.Cardetails = details;
        showroom.carName = names;
        showroom.HideallCar();
        showroom.CarNumber(0);

        var pages = SceneKit.Element(garage, "Pages", new Vector2(0f, 0.5f), new Vector2(40f, 10f), new Vector2(340f, 340f));
        // Pages join the list in order, so list index 0 is car 1 and index 8 is car 9; the top
        // cars follow at index 9. The start page and the page number both count on this order.
        for (int page = 0; page < Pages - 1; page++)
            pager.carPanel.Add(SingleCarPage(pages, page + 1, parts, showroom, catalogue, choose));
        pager.carPanel.Add(TopCarsPage(pages, parts, showroom, catalogue, choose));
        // The page number lasts the whole run: a menu loaded again opens the garage on the page it was
        // left on, the one its label names and its arrows move on from.
        int startPage = Math.Clamp(CarSelection.carPanelNo.Of(garage.Scene), 0, pager.carPanel.Count - 1);
        // With the number clamped to the list, exactly one page matches: a stored 12 opens index
        // 9, the top cars, and a stored -1 opens index 0.
        for (int page = 0; page < pager.carPanel.Count; page++)
            pager.carPanel[page]!.SetActive(page == startPage);

        pager.leftButton = UiKit.IconButton(garage, "LeftArrow", "<", new Vector2(0.5f, 1f), new Vector2(-110f, -64f), 76f, pager.LeftButtonFunction, ButtonStyle.Secondary).SceneObject;
        pager.rightButton = UiKit.IconButton(garage, "RightArrow", ">", new Vector2(0.5f, 1f), new Vector2(110f, -64f), 76f, pager.RightButton, ButtonStyle.Secondary).SceneObject;
        var pageText = UiKit.Label(garage, "PageNumber", string.Empty, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(140f, 36f), 20f, TextAlign.Centre);
        pageText.Bold = true;
        garage.AddComponent(new GaragePageNumber { Text = pageText, Pages = Pages });

        // There is one dialog fewer than there are cars, because car 1 is free and is never
        // bought.
        var dialogs = new SceneObject?[CarCatalogue.Count - 1];
        // Car 2 goes to index 0 and car 12 to index 10. The 12 is written out, so it must match
        // the catalogue: with eleven cars the last pass would run off the array, and with thirteen
        // the last slot would stay null.
        for (int car = 2; car <= 12; car++)
            dialogs[car - 2] = BuyDialog(garage, car, catalogue);
        // The purchase component and the pager share the same dialog objects, in the same order.
        // The order matters because the BUY buttons pass car - 2 as their index.
        catalogue.buybutton = dialogs;
        foreach (var dialog in dialogs)
            pager.carButton.Add(dialog);
        // Built after the dialogs so that it covers them, as it opens while a purchase's dialog is
        // still up.
        catalogue.convertorpanel = Converter(garage, catalogue);

        menu.panelgarage = garage;
        garage.SetActive(false);

        // The chosen car's card can lead here too: it closes itself and opens the garage as its button does.
        parts.CarsGarageButton.ClearBindings();
        // MainMenuInfoPanels gave this button StartingBack alone. The bindings are cleared first
        // so that Cars can go ahead of it and StartingBack is not bound twice.
        parts.CarsGarageButton.Bind(manager.Cars).Bind(manager.StartingBack);
        BindOpenGarage(parts.CarsGarageButton, parts);
    }

    /// <summary>What every way into the garage does: close the panels, open the garage, hand the view to the garage camera, clear the title's corner.</summary>
    public static void BindOpenGarage(UiButton button, MainMenuParts parts)
    {
        // These are added to whatever the button already does, so a caller who wants nothing else
        // must clear its bindings first. Closing the panels is bound ahead of opening the garage.
        button.Bind(parts.Manager.BackFromAnyPanel).Bind(parts.Menu.garagepanel)
            .Bind(parts.MenuCamera.SetActive, false).Bind(parts.PlayButton.SetActive, false);
        // As with the back button, only objects in the list at this moment are bound.
        foreach (var hidden in parts.HiddenInGarage)
            button.Bind(hidden.SetActive, false);
    }

    /// <summary>
    /// Copies the catalogue's prices into the purchase component, which has a separate member for
    /// each car. Car 1 has none, being the free starter. A new car needs a line here as well as its
    /// catalogue entry.
    /// </summary>
    private static void SetPrices(BuyCarSelection catalogue)
    {
        catalogue.car2price = CarCatalogue.PriceOf(2);
        catalogue.car3price = CarCatalogue.PriceOf(3);
        catalogue.car4price = CarCatalogue.PriceOf(4);
        catalogue.car5price = CarCatalogue.PriceOf(5);
        catalogue.car6price = CarCatalogue.PriceOf(6);
        catalogue.car7price = CarCatalogue.PriceOf(7);
        catalogue.car8price = CarCatalogue.PriceOf(8);
        catalogue.car9price = CarCatalogue.PriceOf(9);
        catalogue.car10priceGold = CarCatalogue.PriceOf(10);
        catalogue.car11priceGold = CarCatalogue.PriceOf(11);
        catalogue.car12priceGold = CarCatalogue.PriceOf(12);
    }

    /// <summary>
    /// Makes the page for one of cars 1 to 9. The car number counts from 1 while the page's name
    /// and showroom index count from 0, so car 1 is "Page0" with CarIndex 0.
    /// </summary>
    private static SceneObject SingleCarPage(SceneObject pages, int car, MainMenuParts parts, CarBuySelection showroom, BuyCarSelection catalogue, selectCarFromGarage choose)
    {
        var entry = CarCatalogue.Cars[car - 1];
        var page = UiKit.Panel(pages, "Page" + (car - 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 340f));
        page.AddComponent(new ShowroomPanelCar { Showroom = showroom, CarIndex = car - 1 });
        UiKit.Label(page, "Number", "CAR " + car.ToString(CultureInfo.InvariantCulture) + " OF 12", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(200f, 26f), 18f, TextAlign.Left, UiPalette.TextMuted).Bold = true;
        // The name stands over the car and on the details card: the page card shows its colours instead.
        Swatch(page, entry, new Vector2(24f, 60f));
        ChosenBadge(page, car, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(110f, 30f));

        var actions = SceneKit.Element(page, "Actions", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(300f, 180f));
        // "OWNED" is written without checking the save: for cars 2 to 9 the lock covers this whole
        // element, so the words can be read only once the lock is off.
        UiKit.Label(actions, "Status", car == 1 ? "FREE STARTER CAR" : "OWNED", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(300f, 30f), 22f, TextAlign.Centre, UiPalette.Money).Bold = true;
        var select = UiKit.Button(actions, "SelectButton", "SELECT", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(260f, 64f));
        BindChoose(select, car, showroom, choose);
        // Added last so that it lies over the status and the select button. Car 1 must not get
        // one, as its purchase index would be -1.
        if (car >= 2)
            Lock(actions, car, catalogue, compact: false);
        return page;
    }

    /// <summary>
    /// Stacks three cards for cars 10 to 12 on one page. Each is 104 high and they start 116 apart,
    /// so the last ends at 336 of the page's 340 and a fourth would not fit.
    /// </summary>
    private static SceneObject TopCarsPage(SceneObject pages, MainMenuParts parts, CarBuySelection showroom, BuyCarSelection catalogue, selectCarFromGarage choose)
    {
        var page = SceneKit.Element(pages, "Page" + (Pages - 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 340f));
        // The page itself stands for index 9, car 10, as the car to show when it opens.
        page.AddComponent(new ShowroomPanelCar { Showroom = showroom, CarIndex = 9 });
        for (int row = 0; row < 3; row++)
        {
            int car = 10 + row;
            var entry = CarCatalogue.Cars[car - 1];
            var card = UiKit.Panel(page, "Car" + car, new Vector2(0.5f, 0f), new Vector2(0f, row * 116f), new Vector2(340f, 104f));
            // The three cards appear together with the page, so each has ShowWhenShown off and
            // leaves the opening view to the page. A click on the card shows its car instead.
            var view = card.AddComponent(new ShowroomPanelCar { Showroom = showroom, CarIndex = car - 1, ShowWhenShown = false });
            var viewButton = card.AddComponent(new UiButton { HoverColour = new Colour(0.92f, 0.92f, 0.92f), PressedColour = new Colour(0.8f, 0.8f, 0.8f) });
            viewButton.Bind(view.ShowThisCar);
            UiKit.Label(card, "Name", entry.Name.ToUpperInvariant(), new Vector2(0f, 0f), new Vector2(18f, 14f), new Vector2(170f, 34f), 26f).Bold = true;
            UiKit.Label(card, "Number", "CAR " + car.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 0f), new Vector2(18f, 50f), new Vector2(120f, 22f), 16f, TextAlign.Left, UiPalette.TextMuted).Bold = true;
            Swatch(card, entry, new Vector2(18f, 76f), small: true);
            ChosenBadge(card, car, new Vector2(0f, 0f), new Vector2(88f, 48f), new Vector2(84f, 24f));
            var actions = SceneKit.Element(card, "Actions", new Vector2(1f, 0.5f), new Vector2(-10f, -6f), new Vector2(150f, 76f));
            var select = UiKit.Button(actions, "SelectButton", "SELECT", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 50f));
            BindChoose(select, car, showroom, choose);
            Lock(actions, car, catalogue, compact: true);
        }
        return page;
    }

    private static void BindChoose(UiButton select, int car, CarBuySelection showroom, selectCarFromGarage choose)
    {
        // Cars 1 to 10 have their own choose operation; the two top cars are chosen through the showroom.
        Action? own = car switch
        {
            1 => choose.Car1select,
            2 => choose.Car2select,
            3 => choose.Car3select,
            4 => choose.Car4select,
            5 => choose.Car5select,
            6 => choose.Car6select,
            7 => choose.Car7select,
            8 => choose.Car8select,
            9 => choose.Car9select,
            10 => choose.Car10select,
            _ => null,
        };
        // Car 3 is bound to Car3select and then CarNumber(2), so the showroom follows the choice.
        // Car 11 is bound to Opencar(10) alone, with no CarNumber after it.
        if (own is not null)
            select.Bind(own).Bind(showroom.CarNumber, car - 1);
        else
            select.Bind(showroom.Opencar, car - 1);
    }

    /// <summary>
    /// Covers a car's actions with a price and a BUY button, then registers both the cover and the
    /// price text with the purchase component, which needs them to unlock the car and write its
    /// price.
    /// </summary>
    private static void Lock(SceneObject over, int car, BuyCarSelection catalogue, bool compact)
    {
        var veil = UiKit.LockOverlay(over, string.Empty);
        // Opaque, so the choose button under a lock does not show through.
        veil.GetComponent<UiImage>()!.Colour = LockColour;
        // The price text reads "$" and the price, so it goes on a plain label rather than a coin tag.
        var text = UiKit.Label(veil, "Price", "$0", new Vector2(0.5f, 0f), new Vector2(0f, compact ? 0f : 10f), new Vector2(compact ? 140f : 200f, 32f), compact ? 22f : 28f, TextAlign.Centre, UiPalette.Money);
        text.Bold = true;
        if (compact)
        {
            // In a compact lock the price and button take 68 of the 76 available, leaving no room
            // for these two parts. Their names must match the children LockOverlay makes.
            foreach (var part in new[] { "Shackle", "Body" })
                veil.Find(part)!.SetActive(false);
        }
        var buy = UiKit.Button(veil, "BuyButton", "BUY", new Vector2(0.5f, 1f), new Vector2(0f, compact ? 2f : -4f), compact ? new Vector2(130f, 36f) : new Vector2(200f, 52f), null, ButtonStyle.Gold);
        // Passes the car's place in the dialogs array: car 5 sends 3.
        buy.Bind(catalogue.Carbuy, car - 2);
        // The properties are found by name, so car 7 fills car7lockbutton and car7textbutton. They
        // must stay public properties with these names: a rename still compiles, but then fails
        // here while the menu is being built.
        typeof(BuyCarSelection).GetProperty("car" + car + "lockbutton")!.SetValue(catalogue, veil);
        typeof(BuyCarSelection).GetProperty("car" + car + "textbutton")!.SetValue(catalogue, text);
    }

    /// <summary>
    /// Builds the confirmation for one car as a dimmed layer over the whole garage, hidden until it
    /// is wanted. The caller stores it at index car - 2.
    /// </summary>
    private static SceneObject BuyDialog(SceneObject garage, int car, BuyCarSelection catalogue)
    {
        var entry = CarCatalogue.Cars[car - 1];
        var dim = garage.AddChild("BuyCar" + car);
        dim.AddComponent(new UiRect().Stretch());
        dim.AddComponent(new UiImage { Colour = DialogDim });
        var card = UiKit.Panel(dim, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 270f));
        UiKit.Title(card, "Title", "BUY " + entry.Name.ToUpperInvariant() + "?");
        UiKit.PriceTag(card, "Price", entry.Price.ToString(CultureInfo.InvariantCulture), Currency.Money, new Vector2(0.5f, 0f), new Vector2(0f, 90f), 200f);
        UiKit.Label(card, "Note", "Yours for good once bought.", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(460f, 30f), 20f, TextAlign.Centre, UiPalette.TextMuted);
        // Finds the purchase method by name, such as Car4 for car 4. It must be public, take
        // nothing and return nothing to fit an Action; a mismatch shows up only when the menu is
        // built.
        var buy = typeof(BuyCarSelection).GetMethod("Car" + car)!.CreateDelegate<Action>(catalogue);
        UiKit.Button(card, "BuyButton", "BUY", new Vector2(0.5f, 1f), new Vector2(-120f, -22f), new Vector2(200f, 56f), buy, ButtonStyle.Gold);
        UiKit.Button(card, "CancelButton", "CANCEL", new Vector2(0.5f, 1f), new Vector2(120f, -22f), new Vector2(200f, 56f), catalogue.Carbuybuttonhide, ButtonStyle.Neutral);
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// Builds the trading panel, hidden at first. The amounts on the buttons are plain text and are
    /// not read from the methods beside them, so a changed rate has to be changed in both places.
    /// </summary>
    private static SceneObject Converter(SceneObject garage, BuyCarSelection catalogue)
    {
        var dim = garage.AddChild("ConverterPanel");
        dim.AddComponent(new UiRect().Stretch());
        dim.AddComponent(new UiImage { Colour = DialogDim });
        // Opaque: it opens over the purchase's own dialog, whose texts would show through.
        var card = UiKit.Panel(dim, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(720f, 470f), UiPalette.Panel.WithAlpha(1f));
        UiKit.Title(card, "Title", "NOT ENOUGH MONEY");
        UiKit.Label(card, "Hint", "Trade gold for money or for rewinds.", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 30f), 22f, TextAlign.Centre, UiPalette.TextMuted);
        (string Name, string Label, Action Trade)[] trades =
        {
            ("Convertor1", "1 GOLD  >  $10", catalogue.Convertor1),
            ("Convertor2", "5 GOLD  >  $50", catalogue.Convertor2),
            ("Convertor3", "10 GOLD  >  $100", catalogue.Convertor3),
            ("Convertor4", "15 GOLD  >  $200", catalogue.Convertor4),
            ("Convertor5", "30 GOLD  >  $500", catalogue.Convertor5),
            ("Convertor6", "10 GOLD  >  2 REWINDS", catalogue.Convertor6),
            ("Convertor7", "20 GOLD  >  5 REWINDS", catalogue.Convertor7),
            ("Convertory8", "40 GOLD  >  10 REWINDS", catalogue.Convertory8),
        };
        for (int i = 0; i < trades.Length; i++)
        {
            // The first five trades, for money, fill the left column and the rest, for rewinds,
            // the right. Index 4 sits at 346 on the left, while index 5 starts again at 114 on the
            // right. A sixth money trade would need the 5 raised here and in the next line.
            float x = i < 5 ? -170f : 170f;
            float y = 114f + (i < 5 ? i : i - 5) * 58f;
            UiKit.Button(card, trades[i].Name, trades[i].Label, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(320f, 48f), trades[i].Trade, ButtonStyle.Gold);
        }
        // Hides the converter alone, so the purchase dialog beneath it is left as it was.
        UiKit.Button(card, "CloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(170f, -22f), new Vector2(320f, 52f), null, ButtonStyle.Neutral)
            .Bind(dim.SetActive, false);
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// Draws the body and trim colours as two round-ended bars, the trim 8 past the body and twice
    /// as wide as it is high. At full size that is a 90 wide bar with a 32 wide one starting at 98;
    /// the small one is 40 wide, with 24 starting at 48.
    /// </summary>
    private static void Swatch(SceneObject parent, CarEntry entry, Vector2 position, bool small = false)
    {
        var size = small ? new Vector2(40f, 12f) : new Vector2(90f, 16f);
        SceneKit.Plate(parent, "Paint", new Vector2(0f, 0f), position, size, entry.Body, size.Y / 2f);
        SceneKit.Plate(parent, "Trim", new Vector2(0f, 0f), position + new Vector2(size.X + 8f, 0f), new Vector2(size.Y * 2f, size.Y), entry.Trim, size.Y / 2f);
    }

    /// <summary>
    /// Makes a hidden badge and the component that minds it. The component sits on the parent, so
    /// hiding the badge does not switch it off too.
    /// </summary>
    private static void ChosenBadge(SceneObject parent, int car, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var badge = SceneKit.Plate(parent, "Chosen", anchor, position, size, UiPalette.Selection, size.Y / 2f);
        UiKit.Label(badge, "Text", "CHOSEN", new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.6f, TextAlign.Centre, UiPalette.TextDark).Bold = true;
        badge.SetActive(false);
        parent.AddComponent(new ChosenCarBadge { Car = car, Badge = badge });
    }
}
