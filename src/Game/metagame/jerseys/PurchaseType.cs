namespace Vexaline;

/// <summary>The kinds of inventory item; the equip request carries the kind's name.</summary>
public enum PurchaseType
{
    Jersey = 0,
    Shoes = 1,
}
