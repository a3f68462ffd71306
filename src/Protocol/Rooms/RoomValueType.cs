namespace Protocol.Rooms;

/// <summary>
/// The type tag of one value of room content (event contents, custom properties, stream items).
/// Values keep their type on the wire exactly: an int32 sent is an int32 received, never a float.
/// </summary>
/// <remarks>
/// CLR types: <see cref="Null"/> = <c>null</c>, <see cref="String"/> = <see cref="string"/>,
/// <see cref="Int32"/> = <see cref="int"/>, <see cref="Float32"/> = <see cref="float"/>,
/// <see cref="Bool"/> = <see cref="bool"/>, <see cref="Vector2"/> / <see cref="Vector3"/> /
/// <see cref="Quaternion"/> = the System.Numerics structs, <see cref="Bytes"/> = <c>byte[]</c>,
/// <see cref="Table"/> = a dictionary with string keys (decoded as <c>Dictionary&lt;string, object?&gt;</c>).
/// </remarks>
public enum RoomValueType : byte
{
    Null = 0,
    String = 1,
    Int32 = 2,
    Float32 = 3,
    Bool = 4,
    Vector2 = 5,
    Vector3 = 6,
    Quaternion = 7,
    Bytes = 8,
    Table = 9,
}
