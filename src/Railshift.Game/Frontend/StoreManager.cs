/*
 * On creation each item's record is written onto its button, and the button's click is tied to a
 * purchase by item number. A purchase finds the item by its position in the list and compares its
 * price with the balance in Preferences, which is also where the coin label gets its number.
 * Missing buttons, text labels and messages are logged and passed over, so one incomplete item
 * does not stop the rest.
 */
using System.Globalization;
using Railshift.Game.Flow;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// The coin store: fills each item's button from its record, and buying checks the saved coins, takes the price,
/// saves, and shows the success or the not-enough-coins message.
/// </summary>
public sealed class StoreManager : Behaviour
{
    public const int SuccessMessage = 0;
    public const int NotEnoughCoinsMessage = 1;

    public List<VirtualItem> VirtualItems = [];

    /// <summary>Entry 0 the success message, entry 1 the not-enough-coins message.</summary>
    public List<SceneObject> MessageDialogue = [];

    public TextLabel? Coins;

    protected override void OnCreated()
    {
        foreach (var item in VirtualItems)
        {
            if (item.ItemButton is not { } button)
            {
                Log.Warning($"StoreManager: the item '{item.Name}' has no button; it cannot be bought.");
                continue;
            }

            SetText(button, "Name", item.Name);
            SetText(button, "Price", item.Price.ToString(CultureInfo.InvariantCulture));
            if (button.SceneObject.FindChild("Icon")?.GetComponent<Picture>() is { } icon)
            {
                icon.Texture = item.Icon;
            }

            // The handler keeps this copied number, not the item, and the purchase uses it as a
            // position: an item numbered 3 must sit at index 2, or its button buys another entry.
            int id = item.ItemID;
            button.Clicked += () => PurchaseVirtualItem(id);
        }

        UpdateCoins();
    }

    /// <summary>Buys the item whose number is <paramref name="id"/>: a balance equal to the price is enough.</summary>
    public void PurchaseVirtualItem(int id)
    {
        // With 4 items, 1 to 4 pass while 0 and 5 are refused, which keeps the id - 1 lookup
        // inside the list.
        if (id < 1 || id > VirtualItems.Count)
        {
            Log.Warning($"StoreManager: there is no item number {id} (the store has {VirtualItems.Count}); nothing is bought.");
            return;
        }

        var preferences = Preferences.Instance;
        int price = VirtualItems[id - 1].Price;
        if (preferences.Coins < price)
        {
            ShowMessage(NotEnoughCoinsMessage);
            return;
        }

        // The price comes off before the save so that the stored balance already reflects the
        // purchase.
        preferences._coins -= price;
        preferences.Save();
        ShowMessage(SuccessMessage);
        UpdateCoins();
    }

    public void UpdateCoins()
    {
        if (Coins is not null)
        {
            Coins.Text = Preferences.Instance.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowMessage(int index)
    {
        if (index < MessageDialogue.Count)
        {
            MessageDialogue[index].SetActive(true);
        }
        else
        {
            Log.Warning($"StoreManager: message {index} is not set; the purchase result is not shown.");
        }
    }

    private void SetText(Button button, string child, string text)
    {
        if (button.SceneObject.FindChild(child)?.GetComponent<TextLabel>() is { } label)
        {
            label.Text = text;
        }
        else
        {
            Log.Warning($"StoreManager: the button '{button.Name}' has no text label \"{child}\".");
        }
    }
}
