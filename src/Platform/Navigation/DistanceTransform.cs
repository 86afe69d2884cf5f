namespace Torvane.Platform;

/// <summary>
/// Exact squared Euclidean distance, in cells, from every cell of a grid to the nearest blocked cell
/// (separable lower-envelope-of-parabolas method: one pass down the columns, one along the rows). The
/// working buffers belong to the instance, so repeated runs over the same grid allocate nothing.
/// </summary>
internal sealed class DistanceTransform
{
    private const double Far = 1e20;

    private readonly int _width;
    private readonly int _depth;
    private readonly double[] _line;
    private readonly double[] _result;
    private readonly int[] _vertices;
    private readonly double[] _bounds;

    public DistanceTransform(int width, int depth)
    {
        _width = width;
        _depth = depth;
        var longest = Math.Max(width, depth);
        _line = new double[longest];
        _result = new double[longest];
        _vertices = new int[longest];
        _bounds = new double[longest + 1];
    }

    public void Compute(bool[] blocked, double[] squaredDistance)
    {
        for (var x = 0; x < _width; x++)
        {
            for (var z = 0; z < _depth; z++) _line[z] = blocked[z * _width + x] ? 0 : Far;
            Envelope(_depth);
            for (var z = 0; z < _depth; z++) squaredDistance[z * _width + x] = _result[z];
        }
        for (var z = 0; z < _depth; z++)
        {
            Array.Copy(squaredDistance, z * _width, _line, 0, _width);
            Envelope(_width);
            Array.Copy(_result, 0, squaredDistance, z * _width, _width);
        }
    }

    private void Envelope(int n)
    {
        var f = _line;
        var v = _vertices;
        var z = _bounds;
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var d = q - v[k];
            _result[q] = (double)d * d + f[v[k]];
        }
    }

    private static double Intersection(double[] f, int q, int p) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
