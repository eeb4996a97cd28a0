namespace Ostrel;

/// <summary>The build's edition and languages, and the redirect of the bundles that the current language replaces.</summary>
public sealed class LanMgr
{
    private const string PreferenceKey = "current_lan";

    private static bool isInit, isSupport;
    private static string lancfg = "", currYYS = "", currlan = "";
    private static string[]? allLans;
    private static HashSet<string>? lanAssetList;

    private static string Folder => $"lan/{currYYS}/{currlan}/";

    /// <summary>Whether redirection is active.</summary>
    public static bool IsSupport()
    {
        if (!isInit)
            Init();
        return isSupport;
    }

    /// <summary>The edition code.</summary>
    public static string GetCurrYYS() => IsSupport() ? currYYS : "";

    /// <summary>The current language's code; "" when the build has no languages.</summary>
    public static string GetCurrLan() => IsSupport() ? currlan : "";

    /// <summary>The build's language codes, separated by "|"; "" when it has none.</summary>
    public static string GetSupportLans() => IsSupport() ? string.Join('|', allLans!) : "";

    /// <summary>Makes that language the current one; false, changing nothing, for a language that is not listed.</summary>
    public static bool SetCurrLan(string? lan)
    {
        Logger.Trace("set current lan is " + lan);
        if (!IsSupport() || string.IsNullOrEmpty(lan) || !allLans!.Contains(lan))
            return false;
        currlan = lan;

        // The list of redirected files is the old language's.
        lanAssetList = null;
        Preferences.SetString(PreferenceKey, lan);
        Preferences.Save();
        return true;
    }

    /// <summary>The path of the current language's version of a bundle when it has one, else the name as given.</summary>
    public static string AssetBundleParseFile(string name)
    {
        if (!IsSupport())
            return name;
        lanAssetList ??= [.. ReadOptional(Folder + "list").Split('|')];
        return lanAssetList.Contains(name) ? Folder + name : name;
    }

    /// <summary>Forgets the edition and languages, which are read again at the next question.</summary>
    public static void Reset()
    {
        isInit = false;
        isSupport = false;
        lancfg = "";
        currYYS = "";
        currlan = "";
        allLans = null;
        lanAssetList = null;
    }

    private static void Init()
    {
        isInit = true;
        lancfg = ReadOptional("lan/config");
        Logger.Trace("lancfg=" + lancfg);
        if (lancfg.Split('|') is not [var edition, var languages, ..])
            return;
        currYYS = edition;
        allLans = languages.Split(':');
        string stored = Preferences.GetString(PreferenceKey);
        currlan = stored.Length > 0 && allLans.Contains(stored) ? stored : allLans[0];
        isSupport = currYYS.Length > 0 && currlan.Length > 0;
    }

    /// <summary>Without the line end that an editor leaves, which would become part of the last name.</summary>
    private static string ReadOptional(string file) => FileUtils.Instance.isFileExist(file) ? FileUtils.Instance.getStringFromFile(file).TrimEnd('\r', '\n') : "";
}
