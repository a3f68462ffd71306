/// <summary>
/// Pairs a selected type with an id, both null until set.
/// </summary>
public class RequestUpdateSelectedPurchasingItem
{
    public string? selectedType;
    public string? id;
}
