/*
 * Turns the pitch-grid text into named grids. Parse walks the trimmed lines with an index that
 * ReadRows and ChangeCells move forward by reference, so a block's body is used up before the next
 * entry is read. Entries land in one dictionary seeded with the known grids, which is why a base
 * must stand earlier in the text or be known already.
 */
using System.Globalization;
using System.Reflection;

namespace Game.Data.Deliveries;

/// <summary>
/// Reads the pitch-grid data file: full grids, column replacements, cell changes and length offsets,
/// each built on a grid defined earlier. Any damage is reported with its line number.
/// </summary>
public static class PitchGridFile
{
    public const string ResourceName = "Game.data.deliveries.pitch_grids.txt";

    public static string ReadEmbedded(string resourceName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resourceName)
            ?? throw new InvalidDataException($"embedded data file {resourceName} is missing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses <paramref name="text"/> on top of <paramref name="known"/> grids and returns them all by name.</summary>
    public static Dictionary<string, PitchGrid> Parse(string text, IEnumerable<PitchGrid> known)
    {
        // Two known grids with one name throw here, outside the try, so that error carries no line
        // number.
        var grids = known.ToDictionary(g => g.Name);
        var lines = text.Split('\n').Select(l => l.Trim()).ToArray();
        // An offsets row stays in force for later offset entries until another row replaces it.
        decimal[]? offsets = null;
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and # lines are skipped only between entries. Inside a grid body they count as
            // rows and fail the number check.
            if (lines[i].Length == 0 || lines[i][0] == '#') continue;
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (words[0])
                {
                    case "grid":
                        Add(grids, new PitchGrid(words[1], ReadRows(lines, ref i, PitchGrid.Columns)));
                        break;
                    case "columns":
                        // The words after the base are length digits, so "columns NAME from BASE 8
                        // 7" has six words and its rows hold 6 - 4 = 2 numbers.
                        Add(grids, ReplaceColumns(grids, words, ReadRows(lines, ref i, words.Length - 4)));
                        break;
                    case "cells":
                        Add(grids, ChangeCells(Base(grids, words), words[1], lines, ref i));
                        break;
                    case "offsets":
                        offsets = ParseNumbers(words.Skip(1), PitchGrid.Columns);
                        break;
                    case "offset":
                        Add(grids, Offset(Base(grids, words), words, offsets));
                        break;
                    default:
                        throw new FormatException($"unknown entry '{words[0]}'");
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
            {
                // The block readers have moved i, so the number names the last line read, which
                // may lie below the entry's header.
                throw new InvalidDataException($"pitch grid data, line {i + 1}: {e.Message}", e);
            }
        }
        return grids;
    }

    private static void Add(Dictionary<string, PitchGrid> grids, PitchGrid grid)
    {
        if (!grids.TryAdd(grid.Name, grid)) throw new FormatException($"grid {grid.Name} defined twice");
    }

    private static PitchGrid Base(Dictionary<string, PitchGrid> grids, string[] words)
    {
        // Word 0 is the entry kind, 1 the new name and 3 the base, so callers may use words[1]
        // once this has passed.
        if (words.Length < 4 || words[2] != "from") throw new FormatException("expected 'NAME from BASE'");
        return grids.TryGetValue(words[3], out var grid) ? grid : throw new FormatException($"unknown base grid {words[3]}");
    }

    private static decimal[,] ReadRows(string[] lines, ref int i, int width)
    {
        var cells = new decimal[PitchGrid.Rows, width];
        for (int r = 0; r < PitchGrid.Rows; r++)
        {
            i++;
            if (i >= lines.Length) throw new FormatException("grid ends early");
            var row = ParseNumbers(lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries), width);
            for (int c = 0; c < width; c++) cells[r, c] = row[c];
        }
        return cells;
    }

    private static PitchGrid ReplaceColumns(Dictionary<string, PitchGrid> grids, string[] words, decimal[,] replacement)
    {
        // Position k in this array is also the column in the replacement rows. For "8 7" it is [0,
        // 1], so the second number of a row goes to length 7.
        var columns = words.Skip(4).Select(w => PitchGrid.ColumnOf(ParseInt(w))).ToArray();
        return Base(grids, words).With(words[1], (r, c, v) =>
        {
            int k = Array.IndexOf(columns, c);
            return k >= 0 ? replacement[r, k] : v;
        });
    }

    private static PitchGrid ChangeCells(PitchGrid source, string name, string[] lines, ref int i)
    {
        var cells = source.CopyCells();
        // The block ends before the first line that does not start with a digit. Looking ahead at
        // i + 1 leaves that line for Parse to read as an entry.
        while (i + 1 < lines.Length && lines[i + 1].Length > 0 && char.IsDigit(lines[i + 1][0]))
        {
            i++;
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 3) throw new FormatException("expected 'line length value'");
            // "3 7 0.45" sets row 2, column 1. A line digit outside 1-6 throws
            // IndexOutOfRangeException, which Parse reports as damage.
            cells[ParseInt(words[0]) - 1, PitchGrid.ColumnOf(ParseInt(words[1]))] = ParseNumbers(words[2..], 1)[0];
        }
        return new PitchGrid(name, cells);
    }

    private static PitchGrid Offset(PitchGrid source, string[] words, decimal[]? offsets)
    {
        if (offsets is null) throw new FormatException("offset before the offsets row");
        decimal sign = words.Length == 5 && words[4] == "+" ? 1m
            : words.Length == 5 && words[4] == "-" ? -1m
            : throw new FormatException("offset needs + or -");
        // Offsets follow column order, length 8 first. With "-", a cell of 0.41 and an offset of
        // 0.05 give 0.36, exact because both are decimals.
        return source.With(words[1], (_, c, v) => v + sign * offsets[c]);
    }

    private static decimal[] ParseNumbers(IEnumerable<string> words, int count)
    {
        // The invariant culture keeps the point as decimal mark on every device. Float allows a
        // sign and exponent but no thousands separators.
        var numbers = words.Select(w => decimal.Parse(w, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        return numbers.Length == count ? numbers : throw new FormatException($"expected {count} numbers, found {numbers.Length}");
    }

    private static int ParseInt(string word) => int.Parse(word, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
