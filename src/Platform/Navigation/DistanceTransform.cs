namespace Torvane.Platform;

/// <summary>
/// Exact squared Euclidean distance, in cells, from every cell of a grid to the nearest blocked cell
/// (separable lower-envelope-of-parabolas method: one pass down the columns, one along the rows).
/// </summary>
internal static class DistanceTransform
{
    private const double Far = 1e20;

    public static void Compute(bool[] blocked, int width, int depth, double[] squaredDistance)
    {
        var longest = Math.Max(width, depth);
        var line = new double[longest];
        var result = new double[longest];
        var vertices = new int[longest];
        var bounds = new double[longest + 1];

        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++) line[z] = blocked[z * width + x] ? 0 : Far;
            Envelope(line, depth, result, vertices, bounds);
            for (var z = 0; z < depth; z++) squaredDistance[z * width + x] = result[z];
        }
        for (var z = 0; z < depth; z++)
        {
            Array.Copy(squaredDistance, z * width, line, 0, width);
            Envelope(line, width, result, vertices, bounds);
            Array.Copy(result, 0, squaredDistance, z * width, width);
        }
    }

    private static void Envelope(double[] f, int n, double[] result, int[] v, double[] z)
    {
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
            result[q] = (double)d * d + f[v[k]];
        }
    }

    private static double Intersection(double[] f, int q, int p) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
