namespace Platform.Rendering;

/// <summary>A rectangle of whole pixels in a texture, y down from the top row.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
