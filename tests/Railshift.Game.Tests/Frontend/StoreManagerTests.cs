/*
 * Checks buying in the store against a small shop built in code. Shop seeds the coin balance,
 * creates the two message objects, the total label and one card per price, and hands them to a
 * StoreManager. Purchases are made by clicking a card or by calling PurchaseVirtualItem with an
 * item number. The tests then compare the static Preferences balance, the label, the messages and
 * the flushed store, which have to agree.
 */
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

public sealed class StoreManagerTests
{
    /// <summary>
    /// A store with items numbered from 1 in the order of the prices given. The objects are made
    /// inside the build callback, before the StoreManager that refers to them.
    /// </summary>
    private sealed class Shop : IDisposable
    {
        public Shop(int coins, params int[] prices)
        {
            Fixture = new FrontendFixture(new MemoryKeyValueStore(new Dictionary<string, int> { [Preferences.CoinsKey] = coins }));
            Fixture.Create("Store", o =>
            {
                o.AddComponent<Canvas>();
                Success = Fixture.Create("Success", parent: o);
                NotEnough = Fixture.Create("Not Enough", parent: o);
                // Both messages start hidden, so one found active later must have been shown by a
                // purchase attempt.
                Success.SetActive(false);
                NotEnough.SetActive(false);
                Coins = Fixture.Create("Coins", parent: o).AddComponent<TextLabel>();
                var items = prices.Select((price, i) => new VirtualItem
                {
                    Name = $"Item {i + 1}",
                    ItemID = i + 1,
                    Price = price,
                    Icon = $"icon {i + 1}",
                    ItemButton = Card(o, $"Card {i + 1}"),
                }).ToList();
                Manager = o.AddComponent<StoreManager>(s =>
                {
                    s.VirtualItems = items;
                    // Position matters here: the first entry is shown after a purchase and the
                    // second after a refusal.
                    s.MessageDialogue = [Success, NotEnough];
                    s.Coins = Coins;
                });
            });
            // One frame runs before any test looks, so the cards and the total are already filled
            // in.
            Fixture.Runner.RunFrame();
        }

        public FrontendFixture Fixture { get; }

        public StoreManager Manager { get; private set; } = null!;

        public SceneObject Success { get; private set; } = null!;

        public SceneObject NotEnough { get; private set; } = null!;

        public TextLabel Coins { get; private set; } = null!;

        /// <summary>
        /// Item numbers start at 1 and the list at 0, so Card(2) is the entry at index 1. A number
        /// outside the list throws.
        /// </summary>
        public Button Card(int id) => Manager.VirtualItems[id - 1].ItemButton!;

        public void Dispose() => Fixture.Dispose();

        private Button Card(SceneObject store, string name)
        {
            var card = Fixture.Create(name, parent: store);
            card.Add(new RectLayout());
            card.AddComponent<Panel>();
            // These child names, with "Icon" below, are the ones under which the tests find the
            // filled-in values; a renamed child would no longer be found.
            foreach (var child in (string[])["Name", "Price"])
            {
                Fixture.Create(child, o => o.AddComponent<TextLabel>(), card);
            }

            Fixture.Create("Icon", o => o.AddComponent<Picture>(), card);
            return card.AddComponent<Button>();
        }
    }

    [Fact]
    public void Each_button_shows_its_items_name_price_and_icon_and_the_total_shows_the_coins()
    {
        using var shop = new Shop(1234, 500, 1500);

        var card = shop.Card(2).SceneObject;
        Assert.Equal("Item 2", card.FindChild("Name")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("1500", card.FindChild("Price")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("icon 2", card.FindChild("Icon")!.GetComponent<Picture>()!.Texture);
        Assert.Equal("1234", shop.Coins.Text);
    }

    /// <summary>
    /// The first row is the boundary: 100 coins cover a price of 100 and leave 0. One coin less is
    /// refused and leaves 99 untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(250, 100, true, 150)]
    public void Buying_takes_the_price_when_the_balance_covers_it_and_otherwise_changes_nothing(int coins, int price, bool bought, int left)
    {
        // The first item costs 10 and is there as a decoy: with 250 coins, charging for the wrong
        // card would leave 240 instead of 150.
        using var shop = new Shop(coins, 10, price);
        int flushes = shop.Fixture.Store.FlushCount;

        shop.Fixture.Click(shop.Card(2));

        Assert.Equal(bought, shop.Success.ActiveSelf);
        Assert.Equal(!bought, shop.NotEnough.ActiveSelf);
        Assert.Equal(left, Preferences.Instance.Coins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Coins.Text);
        // A purchase is saved at once; a refusal writes nothing.
        Assert.Equal(coins - (bought ? price : 0), shop.Fixture.Store.Flushed[Preferences.CoinsKey]);
        // One flush exactly for a purchase, so the balance is not written in several steps.
        Assert.Equal(flushes + (bought ? 1 : 0), shop.Fixture.Store.FlushCount);
    }

    [Fact]
    public void Buying_the_same_item_again_takes_the_price_again_until_the_coins_run_short()
    {
        // 250 covers two purchases at 100, going to 150 and then 50; the third finds 50 and is
        // refused.
        using var shop = new Shop(250, 100);

        shop.Manager.PurchaseVirtualItem(1);
        shop.Manager.PurchaseVirtualItem(1);
        Assert.Equal(50, Preferences.Instance.Coins);
        Assert.False(shop.NotEnough.ActiveSelf);

        shop.Manager.PurchaseVirtualItem(1);
        Assert.Equal(50, Preferences.Instance.Coins);
        Assert.True(shop.NotEnough.ActiveSelf);
    }

    /// <summary>
    /// With two items the valid numbers are 1 and 2, so 0 and 3 are the nearest ones outside on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_item_number_the_store_does_not_have_is_logged_and_buys_nothing(int id)
    {
        using var shop = new Shop(1000, 100, 200);

        shop.Manager.PurchaseVirtualItem(id);

        Assert.Equal(1000, Preferences.Instance.Coins);
        Assert.False(shop.Success.ActiveSelf);
        // Exactly one warning, so the bad number is neither passed over in silence nor reported
        // twice.
        Assert.Single(shop.Fixture.Warnings);
    }
}
