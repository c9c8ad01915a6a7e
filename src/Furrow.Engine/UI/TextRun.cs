namespace Furrow.Engine.UI;

/// <summary>A piece of text with one size and colour on one line. A null colour means the text's own colour.</summary>
public readonly record struct TextRun(string Text, int Size, Color? Color, int Line);
