/// <summary>
/// Tells header from content; NetworkUtility.GetUpdateMesageContentType flips between the two
/// values.
/// </summary>
public enum MessageContentType
{
    HEADER = 0,
    CONTENT = 1,
}
