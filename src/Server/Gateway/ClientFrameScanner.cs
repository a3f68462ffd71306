namespace Cricket.Server.Gateway;

/// <summary>
/// Follows the frame boundaries of a client's WebSocket byte stream (RFC 6455 framing: two header
/// bytes, a 2- or 8-byte extended length, a 4-byte mask key when masked, then the payload), so the
/// gateway can tell where a frame begins and where a control frame (ping, pong, close) ends. The
/// WebSocket reader answers control frames itself and never hands them out, so only the stream
/// sees them.
/// </summary>
public sealed class ClientFrameScanner
{
    private enum Stage { First, Second, Length, Mask, Payload }

    private Stage _stage = Stage.First;
    private bool _control;
    private bool _masked;
    private int _lengthBytes;
    private int _maskBytes;
    private ulong _payloadLeft;

    /// <summary>Runs with whether the frame is a control frame, at the frame's first byte.</summary>
    public Action<bool>? FrameBegins { get; set; }

    /// <summary>Runs when the last byte of a control frame has been read.</summary>
    public Action? ControlFrameEnds { get; set; }

    public void Scan(ReadOnlySpan<byte> bytes)
    {
        var i = 0;
        while (i < bytes.Length)
        {
            switch (_stage)
            {
                case Stage.First:
                    _control = (bytes[i++] & 0x08) != 0;
                    _stage = Stage.Second;
                    FrameBegins?.Invoke(_control);
                    break;
                case Stage.Second:
                    ReadSecond(bytes[i++]);
                    break;
                case Stage.Length:
                    _payloadLeft = (_payloadLeft << 8) | bytes[i++];
                    if (--_lengthBytes == 0) AfterLength();
                    break;
                case Stage.Mask:
                    i++;
                    if (--_maskBytes == 0) AfterMask();
                    break;
                default:
                    var take = (int)Math.Min(_payloadLeft, (ulong)(bytes.Length - i));
                    i += take;
                    _payloadLeft -= (ulong)take;
                    if (_payloadLeft == 0) EndFrame();
                    break;
            }
        }
    }

    private void ReadSecond(byte second)
    {
        _masked = (second & 0x80) != 0;
        var length = second & 0x7F;
        _payloadLeft = length < 126 ? (ulong)length : 0;
        _lengthBytes = length switch { 126 => 2, 127 => 8, _ => 0 };
        if (_lengthBytes > 0) _stage = Stage.Length;
        else AfterLength();
    }

    private void AfterLength()
    {
        _maskBytes = _masked ? 4 : 0;
        if (_maskBytes > 0) _stage = Stage.Mask;
        else AfterMask();
    }

    private void AfterMask()
    {
        _stage = Stage.Payload;
        if (_payloadLeft == 0) EndFrame();
    }

    private void EndFrame()
    {
        _stage = Stage.First;
        if (_control) ControlFrameEnds?.Invoke();
    }
}
