namespace PrismDash.Engine;

/// <summary>
/// A stretch of plain text with one style from rich-text tags: <see cref="Start"/> and <see cref="Length"/> index the
/// plain text; a null colour or size means the text's own.
/// </summary>
public readonly record struct RichTextRun(int Start, int Length, Color? Color, float? Size, bool Bold);
