/*
 * Answers with the device's local time, which can jump when the clock or time zone changes.
 */
namespace Shopfloor.Engine.Platform;

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one reading of the device clock: everything else asks an IClock.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
