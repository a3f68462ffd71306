using System.Globalization;
using Engine;
using Game.Core;

namespace Vexaline;

/// <summary>
/// The owned jerseys and the selection on the device, as "id,id,…|selected". A stored text that
/// does not read back is logged and ignored: the inventory then starts from the server's next list.
/// </summary>
public static class InventoryStore
{
    public static void Save(Inventory inventory)
    {
        var owned = string.Join(",", inventory.Jersey.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        PreferenceStore.Current.SetString(Inventory.OwnedJerseysKey, owned + "|" + inventory.selectedJerseyId.ToString(CultureInfo.InvariantCulture));
        PreferenceStore.Current.Save();
    }

    public static void Load(Inventory inventory)
    {
        var text = PreferenceStore.Current.GetString(Inventory.OwnedJerseysKey, "");
        if (text.Length == 0) return;
        var parts = text.Split('|');
        var ids = parts[0].Length == 0 ? [] : parts[0].Split(',').Select(t => t.ToInt(int.MinValue)).ToList();
        var selected = parts.Length == 2 ? parts[1].ToInt(int.MinValue) : int.MinValue;
        if (parts.Length != 2 || selected == int.MinValue || ids.Contains(int.MinValue))
        {
            VexalineUtils.LogError("Inventory, the stored owned jerseys do not read: " + text);
            return;
        }
        foreach (var id in ids.Where(id => !inventory.Jersey.Contains(id))) inventory.Jersey.Add(id);
        inventory.selectedJerseyId = selected;
    }
}
