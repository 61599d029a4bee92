/*
 * Tells the dispatcher which callback a collider pair's change calls for.
 */
namespace Bonecrash.Platform;

internal enum ContactEventKind : byte
{
    ContactBegin,
    ContactEnd,
    TriggerEnter,
    TriggerExit,
}
