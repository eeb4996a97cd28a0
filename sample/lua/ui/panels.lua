-- The panels that the bar at the bottom opens. Each module has name (in the log and the interface's tree), id (of its
-- title in the texts), open(content) and close(); the content is a RectTransform of 520 by 400 units, which is
-- destroyed with all in it after close().
return {
    "ui.panels.bag",
    "ui.panels.chat",
    "ui.panels.quests",
    "ui.panels.scratch",
    "ui.panels.invite",
    "ui.panels.meters",
    "ui.panels.settings",
    "ui.panels.language",
}
