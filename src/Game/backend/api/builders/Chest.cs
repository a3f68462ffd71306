/*
 * Builds the chest requests, which all go to the DATABASE service and differ in event id and
 * payload. Calls with arguments pack them into a record, the slot query passes none, and the
 * RequestCallback is handed back to the caller. No time-out is set here.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Chest slots, rewards and timers.</summary>
public sealed class Chest : ServiceBuilder
{
    public RequestCallback RequestChestSlot() => None(DATABASE, CHEST_SLOT);
    public RequestCallback RequestChestReward(int lastChestSequenceIndex, bool isTutorialMode) =>
        Record(DATABASE, CHEST_REWARD, new RequestChestReward(lastChestSequenceIndex, isTutorialMode));
    public RequestCallback RequestChestOpenTimer(int slotNumber) => Record(DATABASE, CHEST_OPENTIMER, new RequestChestOpenTimer(slotNumber));
    /// <summary>
    /// Both arguments are plain integers passed on by position, so swapping them would still
    /// compile; the slot comes first.
    /// </summary>
    public RequestCallback RequestChestOpen(int slotNumber, int requestgemsToSpeedupChest) =>
        Record(DATABASE, CHEST_OPEN, new RequestChestOpen(slotNumber, requestgemsToSpeedupChest));
    public RequestCallback RequestSpecialChestOpen(int chestIndex, int arenaIndex) =>
        Record(DATABASE, SPECIALCHEST_OPEN, new RequestSpecialChestOpen(chestIndex, arenaIndex));
    public RequestCallback RequestSpeedUpChestOpenTimer(int slotNumber, int SpeedUpTime) =>
        Record(DATABASE, SPEEDUPCHEST_TIMER, new RequestSpeedUpChestTimer(slotNumber, SpeedUpTime));
}
