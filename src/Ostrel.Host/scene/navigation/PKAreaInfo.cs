using System.Globalization;

/// <summary>The player-versus-player areas of a scene.</summary>
public sealed class PKAreaInfo
{
    public List<PKAreaUnit> _lstAreas = [];

    public short nSceneID { get; set; }

    public int eAreaFlag { get; set; }

    public int eAreasFlag { get; set; }

    public List<PKAreaUnit> lstAreas
    {
        get => _lstAreas;
        set => _lstAreas = value;
    }

    /// <summary>Reads the flag, then a rectangle from each line. Lines end in CR LF.</summary>
    internal static PKAreaInfo Parse(string text)
    {
        string[] lines = text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var info = new PKAreaInfo { eAreasFlag = int.Parse(lines.FirstOrDefault(""), CultureInfo.InvariantCulture) };
        foreach (string line in lines.Skip(1))
        {
            if (line.Split(',') is [var left, var right, var bottom, var top])
                info.lstAreas.Add(new PKAreaUnit { left = Number(left), right = Number(right), bottom = Number(bottom), top = Number(top) });
            else
                Logger.Error("error pk info.");
        }

        return info;

        static float Number(string field) => float.Parse(field, CultureInfo.InvariantCulture);
    }

    /// <summary>A rectangle on the ground.</summary>
    public sealed class PKAreaUnit
    {
        public float left, right, bottom, top;

        /// <summary>A point on the edge is outside.</summary>
        public bool PosInRect(Vector3 point) => left < point.X && point.X < right && bottom < point.Z && point.Z < top;
    }
}
