/// <summary>The parts of one character's head-up display, for scripts to fill in.</summary>
public sealed class HudInfo : Component
{
    public Transform? node_show, node_info, node_hp, node_name, node_guild, node_title, node_autofight, node_follow, node_flytext, node_talk;
    public Slider? slider_hp;
    public Label? text_name, text_guild, text_title;
    public Shadow? shadow_name, shadow_guild, shadow_title;
    public Image? image_camp;
}
