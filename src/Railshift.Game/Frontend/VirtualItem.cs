using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>One item of the coin store.</summary>
public sealed class VirtualItem
{
    public string Name = "";

    /// <summary>Counted from 1; item k sits at position k − 1 of the store's list.</summary>
    public int ItemID;

    public int Price;

    /// <summary>Name of the item's picture.</summary>
    public string? Icon;

    /// <summary>The item's button, with children "Name" and "Price" (text labels) and "Icon" (a picture).</summary>
    public Button? ItemButton;

    /// <summary>What a purchase would give; nothing reads these yet.</summary>
    public string ItemKey = "";

    public int AmountToGive;
}
