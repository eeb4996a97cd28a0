/// <summary>The layers and separators that the game's tables speak of.</summary>
public static class CommonData
{
    public const int Const_Layer_Boss = 9;
    public const int Const_Layer_Creature = 10;
    public const int Const_Layer_Terrain = 11;
    public const int Const_Layer_TerrainNoWalk = 12;

    /// <summary>Between the points of a list.</summary>
    public static readonly char[] semicolonSplit = [';'];

    /// <summary>Between the coordinates of a point.</summary>
    public static readonly char[] commaSplit = [','];
}
