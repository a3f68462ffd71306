namespace Engine;

/// <summary>Where the overlap list of a screenshot goes: beside the picture, with the same name.</summary>
public static class OverlapReport
{
    public static string PathFor(string screenshotPath) => Path.ChangeExtension(screenshotPath, ".overlaps.txt");
}
