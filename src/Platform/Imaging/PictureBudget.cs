namespace Torvane.Platform.Imaging;

/// <summary>
/// How many pixels the run's downloaded pictures may take together. Pictures decode on background threads,
/// so taking from the budget is one atomic step.
/// </summary>
public sealed class PictureBudget(long totalPixels)
{
    private long _left = totalPixels;

    public long TotalPixels { get; } = totalPixels;

    public long PixelsLeft => Interlocked.Read(ref _left);

    /// <summary>Takes <paramref name="pixels"/> when that many are left; false, taking nothing, when not.</summary>
    public bool TryTake(long pixels)
    {
        var left = Interlocked.Read(ref _left);
        while (left >= pixels)
        {
            var seen = Interlocked.CompareExchange(ref _left, left - pixels, left);
            if (seen == left) return true;
            left = seen;
        }
        return false;
    }

    /// <summary>Gives back what a picture took when it could not be decoded after all.</summary>
    public void GiveBack(long pixels) => Interlocked.Add(ref _left, pixels);
}
