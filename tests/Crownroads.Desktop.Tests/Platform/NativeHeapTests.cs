using System.Runtime.InteropServices;
using Crownroads.Desktop.Platform;

namespace Crownroads.Desktop.Tests.Platform;

public class NativeHeapTests
{
    [Fact]
    public void The_C_heap_is_reached_wherever_glibc_is_and_skipped_quietly_elsewhere()
    {
        var glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

        // Twice: a second call after a first that found nothing must not throw either.
        Assert.Equal(glibc, NativeHeap.ReturnFreePages());
        Assert.Equal(glibc, NativeHeap.ReturnFreePages());
    }
}
