/*
 * Checks the masking of log text by two entries: SecretMask.Json for a reply object and
 * SecretMask.Text for text that may or may not be JSON. Both replace a filled-in secret with a
 * fixed word and leave empty ones visible.
 */
using Game.DevTools;
using VexalineApiInternal.Models;

namespace Game.Tests.Backend.DevTools;

/// <summary>What the harness may write to the log: identities and keys only as "there or not".</summary>
public sealed class SecretMaskTests
{
    [Fact]
    public void A_sign_in_reply_keeps_its_flags_and_withholds_every_identity()
    {
        // Emailid is left empty on purpose: it must stay empty in the line, so a reader can tell a
        // missing identity from a hidden one.
        var reply = new ProtoResponseAccountExist
        {
            Rid = 1234, PlayerId = "5f1c-secret-player", Deviceid = "device-abc", Emailid = "", IsExist = true, IsFreshInstall = false,
        };

        var line = SecretMask.Json(reply);

        Assert.DoesNotContain("1234", line);
        Assert.DoesNotContain("5f1c-secret-player", line);
        Assert.DoesNotContain("device-abc", line);
        Assert.Contains("\"Rid\":\"hidden\"", line);
        Assert.Contains("\"PlayerId\":\"hidden\"", line);
        Assert.Contains("\"Emailid\":\"\"", line);
        Assert.Contains("\"IsExist\":true", line);
    }

    /// <summary>
    /// Field names decide, whatever their case or depth: token, MailId and rid are secret, coins
    /// and name are not. Null and 0 count as not there and stay, while 42 is valid JSON without a
    /// field to mask.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not json at all")]
    [InlineData("42", "42")]
    [InlineData("{}", "{}")]
    [InlineData("{\"token\":\"abc\",\"coins\":5}", "{\"token\":\"hidden\",\"coins\":5}")]
    [InlineData("[{\"user\":{\"MailId\":\"a@b.c\",\"rid\":0}}]", "[{\"user\":{\"MailId\":\"hidden\",\"rid\":0}}]")]
    [InlineData("{\"Key\":null,\"name\":\"Zoë\"}", "{\"Key\":null,\"name\":\"Zoë\"}")]
    public void Reply_texts_that_are_json_are_masked_at_any_depth_and_other_texts_stay(string text, string logged) =>
        Assert.Equal(logged, SecretMask.Text(text));
}
