/*
 * Numbers the pointer buttons; InputState casts the values to index its two-element arrays.
 */
namespace Streetwise.Engine.Input;

public enum PointerButton
{
    Primary,
    Secondary,
}
