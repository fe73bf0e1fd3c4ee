/// <summary>The side of the tray a panel's content leaves towards or comes in from.</summary>
public enum PanelSide
{
    Left = 0,
    Right = 1,
}
