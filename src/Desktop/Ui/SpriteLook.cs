using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Ui;

/// <summary>What a sprite id turned out to be: its kind, the icon for icons, cells for grid lines, the unit level for portraits.</summary>
public readonly record struct SpriteLook(SpriteKind Kind, IconKind Icon = IconKind.Coin, int Columns = 0, int Rows = 0, int Level = 0);
