/*
 * Lists text alignments; Label starts at Centre, though the enum's zero value is Left.
 */
namespace Velcaro.Platform;

public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
