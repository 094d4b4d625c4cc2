/*
 * Builds the coin store from the Items table. Each entry becomes a card button and a VirtualItem,
 * and the list goes to a StoreManager on the window together with the balance label and the two
 * message dialogs. This class only lays things out and handles closing; purchases are left to
 * StoreManager.
 */
using System.Numerics;
using Railshift.Game.Frontend;
using Railshift.Game.Scenes.Game;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>The coin store's screen: four item cards, the coin total and the two purchase messages.</summary>
internal static class StoreScreen
{
    /// <summary>
    /// An item's place in the table gives its ItemID, counted from 1. Inserting or reordering
    /// entries therefore changes the IDs of those that follow, while adding at the end keeps them.
    /// </summary>
    internal static readonly (string Name, int Price, string Icon)[] Items =
    [
        ("Shield charge", 500, FrontendArt.ShieldIcon),
        ("Armour plating", 1500, FrontendArt.ArmourIcon),
        ("Rocket pod", 3000, FrontendArt.RocketsIcon),
        ("Jet fuel", 8000, FrontendArt.FuelIcon),
    ];

    private static readonly Vector2 Size = new(960f, 520f);
    private static readonly Vector2 CardSize = new(200f, 270f);

    /// <summary>Builds the store, hidden; returns its backdrop, to show it.</summary>
    public static SceneObject Build(SceneObject layer)
    {
        var backdrop = Backdrop(layer, "Store");
        var window = Window(backdrop, Size, "Store", UiTheme.Success);

        var balance = window.AddPanel("Balance", Box(Size.X - 252f, 30f, 220f, 44f), UiTheme.Track, 22f);
        balance.RaycastTarget = false;
        balance.SceneObject.AddPicture("Coin Icon", Box(8f, 6f, 32f, 32f), Rgba.White, FrontendArt.Coin);
        var coins = balance.SceneObject.AddLabel("Coins", Box(48f, 0f, 160f, 44f), "0", 24f, ScreenAnchor.Left);
        Body(window, "Explanation", 84f, Size.X - 64f, 30f, "Spend the coins you win in the levels. Tap an item to buy it.", 19f);

        var items = new List<VirtualItem>();
        // Spreads the cards evenly between margins of 32: (960 - 64 - 800) / 3 = 32, so they start
        // at 32, 264, 496 and 728. It needs at least two items, and a fifth would make the gap
        // negative and the cards overlap.
        float gap = (Size.X - 64f - (Items.Length * CardSize.X)) / (Items.Length - 1);
        for (int i = 0; i < Items.Length; i++)
        {
            var (name, price, icon) = Items[i];
            items.Add(new VirtualItem
            {
                Name = name,
                ItemID = i + 1,
                Price = price,
                Icon = icon,
                ItemButton = ItemCard(window, $"Item {i + 1}", 32f + (i * (CardSize.X + gap))),
            });
        }

        // Both messages hang on the layer beside the store's backdrop, not inside its window, so
        // closing the store does not hide them.
        var success = Message(layer, "Purchase Complete", "Purchase complete", "The item is yours. Thank you!", UiTheme.Success);
        var short_ = Message(layer, "Not Enough Coins", "Not enough coins", "Win more levels to earn the coins for this item.", UiTheme.Danger);
        window.AddComponent<StoreManager>(s =>
        {
            s.VirtualItems = items;
            // StoreManager gets the messages by position: success at index 0, too few coins at
            // index 1.
            s.MessageDialogue = [success, short_];
            s.Coins = coins;
        });

        var close = ButtonRow(window, Size, ("Close", "Close", UiTheme.SurfaceRaised))[0];
        close.Clicked += () => backdrop.SetActive(false);
        close.SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        return backdrop;
    }

    /// <summary>A card-shaped button with the children the store fills: "Icon", "Name" and "Price".</summary>
    private static Button ItemCard(SceneObject window, string name, float left)
    {
        // Created without caption, name or price. Those children start blank, and the card's
        // button is what the VirtualItem keeps.
        var card = window.AddButton(name, Box(left, 130f, CardSize.X, CardSize.Y), "", UiTheme.Surface);
        var face = card.SceneObject;
        face.AddPicture("Icon", Box(40f, 22f, 120f, 120f), Rgba.White);
        face.AddLabel("Name", Box(10f, 152f, 180f, 34f), "", 22f);
        var price = face.AddPanel("Price Tag", Box(30f, 200f, 140f, 44f), UiTheme.Track, 22f);
        // Lets a click on the price tag through to the card, so the whole card works as the buy
        // button.
        price.RaycastTarget = false;
        price.SceneObject.AddPicture("Coin Icon", Box(10f, 8f, 28f, 28f), Rgba.White, FrontendArt.Coin);
        // The store looks for "Price" directly under the button.
        face.AddLabel("Price", Box(72f, 200f, 96f, 44f), "", 22f, ScreenAnchor.Left);
        return card;
    }

    private static SceneObject Message(SceneObject layer, string name, string heading, string text, Rgba accent)
    {
        var backdrop = Backdrop(layer, name);
        var size = new Vector2(520f, 260f);
        var window = Window(backdrop, size, heading, accent);
        Body(window, "Text", 90f, size.X - 64f, 60f, text);
        var ok = ButtonRow(window, size, ("OK", "OK", accent))[0];
        // Hides only the message, which leaves the store as it was.
        ok.Clicked += () => backdrop.SetActive(false);
        ok.SceneObject.AddComponent<KeyShortcut>();
        return backdrop;
    }
}
