/*
 * Tests how AssemblyFilePages picks memory mappings to drop, using lines in the format of Linux's
 * /proc/self/maps. IsAssemblyView judges a single line, while Look takes a whole listing plus a
 * drop callback and returns the number of bytes dropped. An instance remembers the views of its
 * previous look, so the order of the Look calls within a test matters. The last test does without
 * made-up listings and runs on the test process itself.
 */
using System.Reflection;
using System.Text;

namespace Posy.Desktop.Tests;

/// <summary>Only the runtime's shared read-only views of assembly files are dropped, and only once two looks saw them unchanged.</summary>
public class AssemblyFilePagesTests
{
    /// <summary>
    /// The range spans 0x2ad000 bytes and Kestrel's below 0x23d000; the different sizes let a
    /// returned total tell which view was dropped.
    /// </summary>
    private const string Common = "7f3a10000000-7f3a102ad000 r--s 00000000 08:01 524301                     /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Data.Common.dll";
    private const string Kestrel = "7f3a20000000-7f3a2023d000 r--s 00000000 08:01 524302                     /opt/posy/Microsoft.AspNetCore.Server.Kestrel.Core.dll";

    /// <summary>
    /// A line qualifies by r--s permissions, a .dll path that is not marked deleted, and a valid
    /// range. Spaces in the path are allowed, while a range whose end lies below its start is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(Common, true)]
    [InlineData("7f3a10000000-7f3a10001000 r--s 00000000 08:01 77 /home/a child/My Games/Posy.Game.dll", true)]
    // The image mappings of the same file are private: their pages may be written (relocations), never dropped.
    [InlineData("7f3a30000000-7f3a301cf000 r-xp 00000000 08:01 524301 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Data.Common.dll", false)]
    [InlineData("7f3a301cf000-7f3a30236000 rw-p 001cf000 08:01 524301 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Data.Common.dll", false)]
    [InlineData("7f3a30236000-7f3a30239000 r--p 00237000 08:01 524301 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Data.Common.dll", false)]
    [InlineData("7f3a40000000-7f3a40010000 rw-s 00000000 08:01 99 /tmp/posy/Posy.Game.dll", false)]
    [InlineData("7f3a50000000-7f3a50008000 r--s 00000000 00:1a 12 /tmp/data/services.db-shm", false)]
    [InlineData("7f3a60000000-7f3a60400000 rw-p 00000000 00:00 0 ", false)]
    [InlineData("7f3a70000000-7f3a70010000 r-xs 00000000 00:01 5 /memfd:doublemapper (deleted)", false)]
    [InlineData("7f3a80000000-7f3a80010000 r--s 00000000 08:01 6 /opt/posy/Old.dll (deleted)", false)]
    [InlineData("not-a-range r--s 00000000 08:01 6 /opt/posy/Posy.dll", false)]
    [InlineData("7f3a90010000-7f3a90000000 r--s 00000000 08:01 6 /opt/posy/Posy.dll", false)]
    [InlineData("", false)]
    public void OnlySharedReadOnlyViewsOfAssemblyFilesAreChosen(string line, bool chosen)
    {
        Assert.Equal(chosen, AssemblyFilePages.IsAssemblyView(Encoding.UTF8.GetBytes(line), out _, out _, out _));
    }

    [Fact]
    public void AViewIsDroppedOnlyWhenTheLookBeforeSawItAtTheSameRange()
    {
        var pages = new AssemblyFilePages();
        var dropped = new List<(nint, nuint)>();
        bool Drop(nint start, nuint length) { dropped.Add((start, length)); return true; }
        var moved = Kestrel.Replace("7f3a20000000-7f3a2023d000", "7f3b20000000-7f3b2023d000");

        // Same range and path as Common but another inode, so it stands for a different file
        // mapped at the same place.
        var otherFile = Common.Replace("524301", "524999");

        Assert.Equal(0, pages.Look(Maps(Common, Kestrel, Anonymous), Drop));
        Assert.Empty(dropped);

        // Common is found again although its position in the listing changed; Kestrel now sits at
        // a new address and counts as first seen.
        Assert.Equal(0x2ad000, pages.Look(Maps(Anonymous, Common, moved), Drop));
        // The addresses do not fit in 32 bits, and C# converts such constants to nint only in an
        // unchecked context.
        Assert.Equal([(unchecked((nint)0x7f3a10000000), (nuint)0x2ad000)], dropped);

        dropped.Clear();
        // The moved view has now been seen twice and goes; the view with the new inode has to wait
        // for another look.
        Assert.Equal(0x23d000, pages.Look(Maps(otherFile, moved), Drop));
        Assert.Equal([(unchecked((nint)0x7f3b20000000), (nuint)0x23d000)], dropped);

        dropped.Clear();
        // Both views are now unchanged, giving 0x4ea000 bytes in total. The moved one was dropped
        // by the previous look too, so a drop does not exclude a view from later ones.
        Assert.Equal(0x2ad000 + 0x23d000, pages.Look(Maps(otherFile, moved), Drop));
        Assert.Equal(2, dropped.Count);
    }

    [Fact]
    public void AViewTheSystemRefusesToDropIsNotCounted()
    {
        var pages = new AssemblyFilePages();
        pages.Look(Maps(Common, Kestrel), (_, _) => true);

        // The callback refuses Common's start address, which leaves only Kestrel's 0x23d000 bytes
        // in the total.
        Assert.Equal(0x23d000, pages.Look(Maps(Common, Kestrel), (start, _) => start != unchecked((nint)0x7f3a10000000)));
    }

    [Fact]
    public void AfterItsViewsAreDroppedTheProcessStillReadsTheMetadataOfItsAssemblies()
    {
        if (!OperatingSystem.IsLinux()) return;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).ToList();
        var before = assemblies.Select(MembersOf).ToList();
        var pages = new AssemblyFilePages();

        // The first look only records the views, so its result is ignored; the second can drop
        // those that stayed in place.
        pages.Look();
        var dropped = pages.Look();

        Assert.True(dropped > 0, "the test process maps assembly files");
        Assert.Equal(before, assemblies.Select(MembersOf).ToList());
    }

    private const string Anonymous = "7f3a60000000-7f3a60400000 rw-p 00000000 00:00 0 ";

    private static byte[] Maps(params string[] lines) => Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n");

    /// <summary>
    /// Lists member names of the first 50 types as one string, so that the lists from before and
    /// after the drop compare by value. The limit keeps the walk over all loaded assemblies short.
    /// </summary>
    private static string MembersOf(Assembly assembly) =>
        string.Join(",", assembly.GetTypes().Take(50).SelectMany(t => t.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)).Select(m => m.Name));
}
