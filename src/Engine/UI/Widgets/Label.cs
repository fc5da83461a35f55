namespace Engine.UI.Widgets;

/// <summary>A component whose child "title" (text, markup allowed) and "icon" (loader) show its title and icon.</summary>
public class Label : TitledPanel;
