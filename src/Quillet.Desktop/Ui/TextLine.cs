namespace Quillet.Desktop.Ui;

/// <summary>One laid-out line: a run of a text's characters and its width in canvas units.</summary>
internal readonly record struct TextLine(int Start, int Count, float Width);
