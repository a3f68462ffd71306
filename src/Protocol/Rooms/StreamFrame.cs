/*
 * Encodes, checks and decodes one tick of view state. A frame is an 8-byte clock and a one-byte
 * view count, then per view a 16-bit id, a one-byte value count and the values, which RoomContent
 * handles. Write, Check and Read must keep the same field order and caps.
 */
namespace Protocol.Rooms;

/// <summary>
/// One network tick of observed-view state: the room clock when it was written and, per view,
/// its id and its values in write order.
/// </summary>
public sealed record StreamFrame(double SentServerTime, IReadOnlyList<StreamFrame.View> Views)
{
    public sealed record View(ushort ViewId, IReadOnlyList<object?> Values);

    public void Write(RoomWriter w)
    {
        if (Views.Count > RoomLimits.MaxStreamViews) throw new ArgumentException($"more than {RoomLimits.MaxStreamViews} views");
        w.WriteDouble(SentServerTime);
        // The count fits in one byte only while MaxStreamViews is at most 255, so the cap is
        // tested before the cast.
        w.WriteByte((byte)Views.Count);
        foreach (var view in Views)
        {
            // A refusal here comes after earlier bytes are written, so the writer needs a Reset
            // before its next message.
            if (view.Values.Count > RoomLimits.MaxStreamValues) throw new ArgumentException($"more than {RoomLimits.MaxStreamValues} values");
            w.WriteUInt16(view.ViewId);
            w.WriteByte((byte)view.Values.Count);
            foreach (var value in view.Values) RoomContent.Write(w, value);
        }
    }

    /// <summary>Checks a frame as <see cref="Read"/> would, building nothing.</summary>
    public static void Check(ref RoomReader r)
    {
        // Steps over the clock, as the 2-byte skip below steps over a view id.
        r.Skip(8);
        int viewCount = r.ReadByte();
        if (viewCount > RoomLimits.MaxStreamViews) throw new RoomWireException($"{viewCount} views");
        for (int i = 0; i < viewCount; i++)
        {
            r.Skip(2);
            int valueCount = r.ReadByte();
            if (valueCount > RoomLimits.MaxStreamValues) throw new RoomWireException($"{valueCount} values");
            for (int j = 0; j < valueCount; j++) RoomContent.Check(ref r);
        }
    }

    public static StreamFrame Read(ref RoomReader r)
    {
        double sent = r.ReadDouble();
        int viewCount = r.ReadByte();
        if (viewCount > RoomLimits.MaxStreamViews) throw new RoomWireException($"{viewCount} views");
        // Sized only after the cap test, so an excessive count is refused before allocation.
        var views = new View[viewCount];
        for (int i = 0; i < viewCount; i++)
        {
            ushort id = r.ReadUInt16();
            int valueCount = r.ReadByte();
            if (valueCount > RoomLimits.MaxStreamValues) throw new RoomWireException($"{valueCount} values");
            var values = new object?[valueCount];
            for (int j = 0; j < valueCount; j++) values[j] = RoomContent.Read(ref r);
            views[i] = new View(id, values);
        }
        return new StreamFrame(sent, views);
    }
}
