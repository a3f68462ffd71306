namespace VexalineApiInternal.MsgHandler;

/// <summary>Why a request callback was called: a reply arrived, or the client gave up.</summary>
public enum ErrorType
{
    NONE = 0,
    CLIENT = 1,
    SERVER = 2,
}
