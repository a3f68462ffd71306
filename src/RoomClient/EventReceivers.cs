namespace Rooms;

/// <summary>Who receives a raised event.</summary>
public enum EventReceivers : byte
{
    /// <summary>Every other active player of the room.</summary>
    Others = 0,
    /// <summary>Every active player, the sender included: the sender's copy comes back from the
    /// server on a later dispatch, through the same path as the others', never inside the call.</summary>
    All = 1,
}
