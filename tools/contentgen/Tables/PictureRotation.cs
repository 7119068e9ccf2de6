using ContentGen.Pictures;

namespace ContentGen.Tables;

/// <summary>Which level picture each level row shows: the guide row, then the three boards of every level. A
/// picture taken goes to the back of the queue; no offer shows one twice, and a picture comes back only in
/// another position than it last had. The first offers show free pictures only.</summary>
public static class PictureRotation
{
    /// <summary>All pictures in order, round after round.</summary>
    public static IReadOnlyList<int> Normal(int rows) => Rotate(rows, Enumerable.Range(1, PictureCatalog.LevelPictures), paidReturn: null);

    /// <summary>Starts half way round, and paid pictures come back sooner.</summary>
    public static IReadOnlyList<int> Deep(int rows)
    {
        int half = PictureCatalog.LevelPictures / 2;
        var start = Enumerable.Range(half + 1, PictureCatalog.LevelPictures - half).Concat(Enumerable.Range(1, half));
        return Rotate(rows, start, TablePlan.DeepPaidReturn);
    }

    private static List<int> Rotate(int rows, IEnumerable<int> order, int? paidReturn)
    {
        var queue = order.ToList();
        var lastPosition = new Dictionary<int, int>();
        var offer = new HashSet<int>();
        var pictures = new List<int>(rows);
        for (int row = 0; row < rows; row++)
        {
            // Row 0 is the guide (position 0); then rows 1-3 are the first level's positions 1-3, and so on.
            int position = row == 0 ? 0 : (row - 1) % 3 + 1;
            if (position <= 1) offer.Clear();
            bool freeOnly = row <= 3 * TablePlan.FreeOffers;
            int index = queue.FindIndex(p => !offer.Contains(p) && lastPosition.GetValueOrDefault(p, -1) != position && !(freeOnly && TablePlan.IsPaid(p)));
            if (index < 0) throw new InvalidOperationException($"no picture fits level row {row}");
            int picture = queue[index];
            queue.RemoveAt(index);
            queue.Insert(paidReturn is int back && TablePlan.IsPaid(picture) ? Math.Min(back, queue.Count) : queue.Count, picture);
            offer.Add(picture);
            lastPosition[picture] = position;
            pictures.Add(picture);
        }
        return pictures;
    }
}
