/// <summary>The gate of the loader's log.</summary>
public static class ABLogger
{
    public enum LOG_LEVEL
    {
        Hight = 1,
        Normal = 2,
        Low = 3,
    }

    /// <summary>
    /// The setting is a ceiling: at 2, Hight and Normal pass but Low does not.
    /// </summary>
    public static bool CheckEnable(LOG_LEVEL lv) => uLoadAssetDefine.LOG_LOAD_LEVEL >= (int)lv;

    public static void Log(LOG_LEVEL lv, string message)
    {
        if (CheckEnable(lv))
            Logger.Trace(message);
    }

    /// <summary>
    /// Callers' interpolated messages are built even when the gate drops them.
    /// </summary>
    internal static void Trace(string message) => Log(LOG_LEVEL.Low, message);
}
