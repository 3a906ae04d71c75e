#pragma warning disable CA1050, CA1814 // known by its bare name; the breeding card's matrix is rectangular
public static class ArrayHelper
{
    /// <summary>A new rows × cols array keeping the cells both sizes share; the others hold the default value.</summary>
    public static T[,] ResizeArray<T>(T[,] source, int rows, int cols)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new T[rows, cols];
        var keepRows = Math.Min(rows, source.GetLength(0));
        var keepCols = Math.Min(cols, source.GetLength(1));
        for (var i = 0; i < keepRows; i++)
        {
            for (var j = 0; j < keepCols; j++)
            {
                result[i, j] = source[i, j];
            }
        }

        return result;
    }
}
