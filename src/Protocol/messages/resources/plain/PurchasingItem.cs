/// <summary>
/// Holds integer ids beside a selected id kept as text; both start null.
/// </summary>
public class PurchasingItem
{
    public List<int>? id;
    public string? selectedId;
}
