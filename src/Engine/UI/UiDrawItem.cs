namespace Engine;

/// <summary>One graphic in draw order, with the screen clip of the masks above it (null: unclipped).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, Rect? Clip);
