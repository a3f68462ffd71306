/*
 * Pins the bytes of the gateway envelope by reading written requests back as raw fields, and by
 * decoding a handmade reply.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Game.Tests.backend;

public class GatewayEnvelopeTests
{
    [Fact]
    public void A_bare_request_writes_only_service_operation_id_and_timeout()
    {
        var bytes = NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, ApiEventID.CURRENT_TIME, 0, null, "3", null, 6);

        Assert.Equal([1, 2, 5, 6], WireReader.Read(bytes).Select(f => f.Number));
    }

    [Fact]
    public void A_full_request_never_writes_the_player_id_and_carries_negative_ids_at_full_width()
    {
        var bytes = NetworkSerializer.GatewayRequestByte(ServiceEventID.SOCIALHUB, ApiEventID.REQUEST_ACCEPT_FRIEND, -1, [7], "12", "u", 21);
        var fields = WireReader.Read(bytes);

        Assert.Equal([1, 2, 3, 5, 6, 7, 8], fields.Select(f => f.Number));
        // The -1 is sign-extended to 64 bits, all ones, which takes ten varint bytes at seven bits
        // each.
        Assert.Equal(ulong.MaxValue, fields.Single(f => f.Number == 3).Scalar);
        Assert.Equal(10, WireReader.VarintLength(ulong.MaxValue));
        Assert.Equal(119ul, fields.Single(f => f.Number == 2).Scalar);
    }

    [Fact]
    public void Unknown_fields_in_a_reply_are_skipped()
    {
        // Tag 0x50 is field 10 as a varint (10 * 8 + 0); the reader must consume its value 5 to
        // find the field behind it.
        byte[] reply = [0x1A, 0x01, (byte)'4', 0x50, 0x05, 0x30, 0x01];

        var decoded = NetworkSerializer.ConvertToprotobufStruct<GatewayResponse>(reply)!;

        Assert.Equal("4", decoded.RequestId);
        Assert.True(decoded.Status);
    }
}
