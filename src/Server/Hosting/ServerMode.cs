namespace Cricket.Server.Hosting;

/// <summary>Embedded: one process, grain state in a SQLite file. Cluster: one node of many, clustering and state on Redis.</summary>
public enum ServerMode
{
    Embedded,
    Cluster,
}
