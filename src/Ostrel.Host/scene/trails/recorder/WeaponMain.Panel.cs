using System.Globalization;
using System.Text;
using Ostrel.Storage;

// The recorder's on-screen panel, and the settings file that remembers its fields.
public sealed partial class WeaponMain
{
    private bool is_anim_record, is_anim_load;
    private int fpsmode;

    /// <summary>The tool's settings by key, as the file holds them. A key that the panel does not know is kept as it was.</summary>
    private readonly Dictionary<string, string> daoguang_config_data = [];

    private static string SettingsFile => Application.DataPath + "/Editor/DaoGuangConfig.txt";

    private (string Key, string Value)[] Settings =>
    [
        ("animName", animName), ("animRecordSpeed", animRecordSpeed), ("node_list_str", node_list_str), ("start_f_t", start_f_t),
        ("end_f_t", end_f_t), ("play_path", play_path), ("animPlaySpeed", anim_playSpeedStr),
    ];

    /// <summary>The panel is laid out for a screen of 1022 by 639.</summary>
    private static Rect Area(float x, float y, float width, float height) =>
        new(x * Screen.Width / 1022, y * Screen.Height / 639, width * Screen.Width / 1022, height * Screen.Height / 639);

    private static void Field(Panel panel, int row, string label, ref string text)
    {
        panel.Label(Area(346, 170 + row * 50, 140, 32), label);
        text = panel.TextField(Area(486, 170 + row * 50, 190, 32), text);
    }

    private void Describe(Panel panel)
    {
        // At most one of the two dialogs is open.
        if (panel.Button(Area(0, 170, 120, 50), "动画录制"))
        {
            is_anim_record = !is_anim_record;
            is_anim_load = false;
        }

        if (panel.Button(Area(0, 225, 120, 50), "动画文件加载"))
        {
            is_anim_record = false;
            is_anim_load = !is_anim_load;
        }

        if (panel.Button(Area(0, 280, 120, 50), "播放效果"))
            SaveAnd(Replay);
        if (panel.Button(Area(922, 0, 100, 50), fpsmode == 1 ? "低帧模式" : "不限帧"))
        {
            fpsmode ^= 1;
            Application.TargetFrameRate = fpsmode == 1 ? 20 : 1000;
        }

        panel.Label(Area(0, 335, 120, 28), "播放速度");
        // What is no number becomes "0.0" as it is typed.
        string speed = panel.TextField(Area(0, 363, 120, 28), anim_playSpeedStr);
        anim_playSpeedStr = float.TryParse(speed, CultureInfo.InvariantCulture, out _) ? speed : "0.0";
        is_anim_repeat = panel.Toggle(Area(0, 396, 120, 32), "是否循环", is_anim_repeat);
        if (is_anim_record || is_anim_load)
            DescribeDialog(panel);
    }

    private void DescribeDialog(Panel panel)
    {
        panel.Dialog(Area(336, 120, 350, 400), is_anim_record ? "动画录制" : "动画文件加载");
        Field(panel, 0, "物件名称:", ref animName);
        if (is_anim_record)
        {
            Field(panel, 1, "动画采样速度", ref animRecordSpeed);
            Field(panel, 2, "绑定节点列表", ref node_list_str);
            Field(panel, 3, "刀光起始帧时间", ref start_f_t);
            Field(panel, 4, "刀光终止帧时间", ref end_f_t);
        }
        else
        {
            Field(panel, 1, "加载路径:", ref play_path);
        }

        bool confirmed = panel.Button(Area(376, 460, 120, 40), "确定");
        if (confirmed)
            SaveAnd(is_anim_record ? Record : Load);
        if (panel.Button(Area(526, 460, 120, 40), "关闭") || confirmed)
        {
            is_anim_record = false;
            is_anim_load = false;
        }
    }

    private void SaveAnd(Action next)
    {
        foreach ((string key, string value) in Settings)
            daoguang_config_data[key] = value;
        Reporting(() => AtomicFile.Write(SettingsFile, Encoding.UTF8.GetBytes(string.Concat(daoguang_config_data.Select(setting => $"{setting.Key}@{setting.Value}\n")))));
        next();
    }

    internal void ReadSettings()
    {
        foreach ((string key, string value) in Settings)
            daoguang_config_data.TryAdd(key, value);
        foreach (string line in File.Exists(SettingsFile) ? File.ReadAllLines(SettingsFile).Where(line => line.Length > 0) : [])
        {
            if (line.Split('@', 2) is not [var key, var value])
                throw new FormatException($"{SettingsFile}: the line \"{line}\" is not a key, \"@\" and a value");
            daoguang_config_data[key] = value;
        }

        Dictionary<string, string> stored = daoguang_config_data;

        animName = stored["animName"];
        animRecordSpeed = stored["animRecordSpeed"];
        node_list_str = stored["node_list_str"];
        start_f_t = stored["start_f_t"];
        end_f_t = stored["end_f_t"];
        play_path = stored["play_path"];
        anim_playSpeedStr = stored["animPlaySpeed"];
    }
}
