namespace VexalineApiInternal.Models;

/// <summary>The reply form a waiting callback expects: the bytes or the text of the reply.</summary>
public enum ResponseMessageType
{
    BYTE = 0,
    STRING = 1,
}
