using System.Globalization;

/// <summary>The player-versus-player areas of a scene.</summary>
public sealed class PKAreaInfo
{
    /// <summary>The same list as lstAreas: setting either changes both.</summary>
    public List<PKAreaUnit> _lstAreas = [];

    /// <summary>Left at 0 by the reader: the scripts' own to set, from -32768 to 32767.</summary>
    public short nSceneID { get; set; }

    /// <summary>Left at 0 by the reader: the scripts' own to set.</summary>
    public int eAreaFlag { get; set; }

    /// <summary>The whole number on the file's first line.</summary>
    public int eAreasFlag { get; set; }

    /// <summary>One rectangle for each further line of the file, in the file's order; empty for a file of one line.</summary>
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
                Logger.Trace("error pk info.", LogLevel.Error, $"The area line \"{line}\" is skipped: an area is four numbers, left,right,bottom,top.");
        }

        return info;

        static float Number(string field) => float.Parse(field, CultureInfo.InvariantCulture);
    }

    /// <summary>A rectangle on the ground.</summary>
    public sealed class PKAreaUnit
    {
        /// <summary>The rectangle's bounds on the ground, all 0 when it is made: left and right on x, bottom and top on z.</summary>
        public float left, right, bottom, top;

        /// <summary>A point on the edge is outside.</summary>
        public bool PosInRect(Vector3 point) => left < point.X && point.X < right && bottom < point.Z && point.Z < top;
    }
}
