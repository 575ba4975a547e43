namespace Streetwise.Kits.Minimap;

/// <summary>The look of a marker; the marker's colour tints it.</summary>
public enum MinimapIcon
{
    /// <summary>An arrow that turns with its object (the player).</summary>
    Arrow,
    /// <summary>A round dot (bosses, people).</summary>
    Dot,
    /// <summary>A square frame (drop-off zones).</summary>
    Square,
    /// <summary>A small diamond (pick-ups).</summary>
    Diamond,
}
