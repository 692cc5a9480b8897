namespace Mimo.Desktop.Tests;

public class JitAheadTests
{
    /// <summary>The libraries' internal types are named as text: an update that renames one would quietly leave it uncompiled.</summary>
    [Fact]
    public void Every_library_type_compiled_ahead_is_found_by_its_name() => Assert.Empty(JitAhead.Missing());
}
