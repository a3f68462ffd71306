namespace Cricket.Server.Storage;

/// <summary>The grain store's answer to the health page: "ok" only while it answers reads and writes.</summary>
public interface IStoreCheck
{
    Task<StoreStatus> CheckAsync();
}

/// <param name="Status">"ok", "warning" (it answers, but see the text), "halted" or "failing".</param>
/// <param name="Text">What the store is and, unless ok, what is wrong with it.</param>
public sealed record StoreStatus(string Status, string Text);
