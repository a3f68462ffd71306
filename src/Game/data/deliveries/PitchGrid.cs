/*
 * Holds one coordinate for all 48 line-and-length cells and does not change once built: the
 * constructor and CopyCells both clone the array. New grids come from With, which runs a change
 * over a copy and builds again through the checking constructor. The indexer takes key digits, At
 * takes zero-based positions.
 */
namespace Game.Data.Deliveries;

/// <summary>
/// Six rows (line digits 1-6) by eight columns (length digits 8, 7, 0, 1, 2, 3, 4, 5) of one
/// coordinate, held as exact two-decimal values.
/// </summary>
public sealed class PitchGrid
{
    public const int Rows = 6;
    public const int Columns = 8;

    private readonly decimal[,] _cells;

    public PitchGrid(string name, decimal[,] cells)
    {
        if (cells.GetLength(0) != Rows || cells.GetLength(1) != Columns)
            throw new ArgumentException($"grid {name} must be {Rows}x{Columns}", nameof(cells));
        Name = name;
        _cells = (decimal[,])cells.Clone();
    }

    public string Name { get; }

    public decimal this[int line, int length] => _cells[line - 1, ColumnOf(length)];

    public decimal At(int row, int column) => _cells[row, column];

    public IEnumerable<decimal> Cells => _cells.Cast<decimal>();

    public static int ColumnOf(int length)
    {
        // The column is the digit's place in LengthsByDistance: 8 gives 0 and 0 gives 2. IndexOf
        // answers -1 for other digits, which becomes the exception.
        int column = DeliveryKey.LengthsByDistance.ToList().IndexOf(length);
        return column >= 0 ? column : throw new ArgumentOutOfRangeException(nameof(length), length, "not a length digit");
    }

    public decimal[,] CopyCells() => (decimal[,])_cells.Clone();

    public PitchGrid With(string name, Func<int, int, decimal, decimal> change)
    {
        var cells = CopyCells();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                cells[r, c] = change(r, c, cells[r, c]);
        return new PitchGrid(name, cells);
    }
}
