/// <summary>
/// Groups five item categories as PurchasingItem references, each null until assigned.
/// </summary>
public class RespPurchasingItemInfo
{
    public PurchasingItem? jersey;
    public PurchasingItem? shoes;
    public PurchasingItem? emoji;
    public PurchasingItem? celebration;
    public PurchasingItem? emblems;
}
