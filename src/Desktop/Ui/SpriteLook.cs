using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Ui;

/// <summary>What a sprite id turned out to be: its kind, the icon for icons, and cells for grid lines.</summary>
public readonly record struct SpriteLook(SpriteKind Kind, IconKind Icon = IconKind.Coin, int Columns = 0, int Rows = 0);
