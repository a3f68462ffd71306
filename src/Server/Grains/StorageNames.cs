namespace Cricket.Server.Grains;

/// <summary>The grain storage every grain keeps its record in: SQLite when embedded, Redis in a cluster.</summary>
public static class StorageNames
{
    public const string Grains = "grains";
}
