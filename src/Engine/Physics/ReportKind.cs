/*
 * Picks the hook ReportDelivery calls; values other than Enter and Stay reach the exit hook.
 */
namespace Gridvale.Engine;

internal enum ReportKind : byte
{
    Enter,
    Stay,
    Exit,
}
