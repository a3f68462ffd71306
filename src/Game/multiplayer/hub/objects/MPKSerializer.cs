using System.Diagnostics.CodeAnalysis;
using Engine;
using MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>
/// Encoding and decoding of the hub objects with the default options. <see cref="Serialize{T}"/>
/// and <see cref="Deseralize{T}"/> let failures reach the caller; the Class pair logs them
/// instead. A failed decode is reported by the returned flag, never by a default object that
/// would pass for a real message (event id 0, no texts).
/// </summary>
public static class MPKSerializer
{
    /// <summary>The hub's formatters only, read as data from outside: nesting and collection sizes are bounded.</summary>
    public static readonly MessagePackSerializerOptions DefaultOptions = MessagePackSerializerOptions.Standard
        .WithResolver(MessagePackObjectsResolver.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Serialize<T>(T t) => MessagePackSerializer.Serialize(t, DefaultOptions);

    public static T Deseralize<T>(byte[] data) => MessagePackSerializer.Deserialize<T>(data, DefaultOptions);

    /// <summary>The encoded bytes, or none (after a log line) when encoding fails.</summary>
    public static byte[]? SerializeClass<T>(T t)
    {
        try
        {
            return Serialize(t);
        }
        catch (MessagePackSerializationException e)
        {
            Log.Error($" MpkSerializer, SerializeClass Exception {Cause(e)}");
            return null;
        }
    }

    /// <summary>Decodes <paramref name="data"/>; false (after a log line) when it does not decode as T.</summary>
    public static bool DeseralizeClass<T>(byte[] data, [MaybeNullWhen(false)] out T result)
    {
        try
        {
            result = Deseralize<T>(data);
            return true;
        }
        catch (MessagePackSerializationException e)
        {
            Log.Error($" MpkSerializer, DeseralizeClass Exception {Cause(e)}");
            result = default;
            return false;
        }
    }

    /// <summary>What went wrong at the bottom: the library wraps it in a line naming only the type.</summary>
    public static string Cause(Exception e)
    {
        while (e.InnerException is { } inner) e = inner;
        return e.Message;
    }
}
