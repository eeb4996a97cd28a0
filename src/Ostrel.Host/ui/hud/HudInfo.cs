/// <summary>The parts of one character's head-up display, for scripts to fill in.</summary>
public sealed class HudInfo : Component
{
    /// <summary>The places of the display's parts, as the asset sets them; the component does nothing with them itself, and nil means the asset has no such part.</summary>
    public Transform? node_show, node_info, node_hp, node_name, node_guild, node_title, node_autofight, node_follow, node_flytext, node_talk;
    /// <summary>The health bar, as the asset sets it; nil when it has none.</summary>
    public Slider? slider_hp;
    /// <summary>The texts of the name, guild and title, as the asset sets them; nil when it has no such text.</summary>
    public Label? text_name, text_guild, text_title;
    /// <summary>The shadow effects under the name, guild and title texts, for scripts to recolour; nil when there is none.</summary>
    public Shadow? shadow_name, shadow_guild, shadow_title;
    /// <summary>The image of the character's side, as the asset sets it; nil when it has none.</summary>
    public Image? image_camp;
}
