/*
 * Turns a flight-path text into records that FlyPathLogicEditor builds into camera paths. Parse
 * queues the non-blank lines, and its local ReadPath takes one record at a time until the queue is
 * empty. Lines are only told apart by their order, so the node count in a record's third line
 * decides where the next record starts. A line that NextLine rejects ends the whole parse, and no
 * partial result is returned.
 */
using System.Globalization;

/// <summary>The flight paths of a text: for each, three lines of header and then a line for every node.</summary>
public sealed class FlyPathData
{
    public List<FlyPathList> Paths { get; } = [];

    /// <exception cref="InvalidDataException">A line is missing or too short. The message names the file and the line.</exception>
    public static FlyPathData Parse(string text, string fileName)
    {
        // Lines are numbered before the blank ones are dropped, so an error names the line as it
        // stands in the text.
        var lines = new Queue<(string Text, int Number)>(
            text.ReplaceLineEndings("\n").Split('\n').Select((line, i) => (Text: line.Trim(), Number: i + 1)).Where(line => line.Text != ""));
        var data = new FlyPathData();
        int number = 0;
        while (lines.Count > 0)
            data.Paths.Add(ReadPath());
        return data;

        FlyPathList ReadPath()
        {
            int id = CSVUtility.ParseInt(NextLine(1, "an id"), 0);
            string mountLine = NextLine(2, "the mount's id and level");
            List<int> mount = CSVUtility.ParseIntList(mountLine, ',')!;
            List<float> ride = CSVUtility.ParseFloatList(NextLine(3, "the node count, the speed and the time"), ',')!;
            var path = new FlyPathList
            {
                id = id,
                mountId = long.TryParse(mountLine.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long mountId) ? mountId : mount[0],
                mountLv = mount[1],
                walkType = mount.ElementAtOrDefault(2),
                hideUI = mount.Count > 3 ? mount[3] : 1,
                speed = ride[1],
                totalSec = ride[2],
                usePathTime = (int)ride.ElementAtOrDefault(3),
            };
            // The count is cut to a whole number, and zero or less reads no nodes: "2,10,30" takes
            // the next two lines, at speed 10 for 30 seconds.
            for (int i = 0; i < (int)ride[0]; i++)
            {
                List<float> node = CSVUtility.ParseFloatList(NextLine(4, "a node's x, y, z and seconds"), ',')!;
                path.nodes.Add(new FlyPathNode { index = i, pos = new Vector3(node[0], node[1], node[2]), second = node[3] });
            }

            return path;
        }

        string NextLine(int cells, string expected)
        {
            if (!lines.TryDequeue(out (string Text, int Number) line))
                throw new InvalidDataException($"{fileName}: expected {expected} after line {number}");
            // Kept for the next call, which has no line of its own to name if the text has ended.
            number = line.Number;
            return line.Text.Split(',').Length >= cells ? line.Text : throw new InvalidDataException($"{fileName}: expected {expected} in line {number}");
        }
    }

    public sealed class FlyPathList
    {
        public int id;
        public long mountId;
        public int mountLv, walkType, hideUI = 1;
        public float totalSec, speed;
        public int usePathTime;
        public List<FlyPathNode> nodes = [];
    }

    public sealed class FlyPathNode
    {
        public int index;
        public Vector3 pos;
        public float second;

        public static int Sort(FlyPathNode a, FlyPathNode b) => a.index.CompareTo(b.index);
    }
}
