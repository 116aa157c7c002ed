/*
 * Gathers rows of text cells in memory and writes them to the console as one pipe-bordered table.
 * Nothing is written before Print, because a column's width depends on the cells of all rows.
 */
namespace Inkmarch.Bench;

/// <summary>A plain-text table with columns as wide as their widest cell, numbers aligned right.</summary>
public sealed class Table(string title, params string[] headers)
{
    readonly List<string[]> _rows = new();

    public void Add(params string[] cells) => _rows.Add(cells);

    public void Print(params string[] notes)
    {
        Console.WriteLine(title);
        // Each row needs a cell for every header, as r[i] is read at each header's index.
        var widths = headers.Select((h, i) => _rows.Select(r => r[i].Length).Append(h.Length).Max()).ToArray();
        Console.WriteLine(Line(headers, widths));
        Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in _rows) Console.WriteLine(Line(row, widths));
        foreach (var note in notes) Console.WriteLine(note);
        Console.WriteLine();
    }

    static string Line(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((c, i) => IsNumber(c) ? c.PadLeft(widths[i]) : c.PadRight(widths[i]))) + " |";

    /// <summary>
    /// "12.5" and "-3" count as numbers; "3 of 5" and an empty cell do not.
    /// </summary>
    static bool IsNumber(string cell) => cell.Length > 0 && (char.IsDigit(cell[0]) || cell[0] == '-') && !cell.Contains(' ');
}
