/*
 * Checks that SubBufferPresent.Lists finds the extension only as a whole name in a list separated
 * by spaces.
 */
using Quarnet.Desktop.Window;

namespace Quarnet.Tests.Desktop.Window;

public class SubBufferPresentTests
{
    /// <summary>
    /// A plain search for the text would wrongly accept the name ending in _extra; a missing list
    /// counts as an empty one.
    /// </summary>
    [Theory]
    [InlineData("GLX_ARB_create_context GLX_MESA_copy_sub_buffer GLX_EXT_visual_info", true)]
    [InlineData("GLX_MESA_copy_sub_buffer", true)]
    [InlineData("  GLX_MESA_copy_sub_buffer  ", true)]
    [InlineData("GLX_MESA_copy_sub_buffer_extra GLX_EXT_visual_info", false)]
    [InlineData("GLX_XMESA_copy_sub_buffer", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_copy_is_used_only_where_the_extension_list_names_it_whole(string? extensions, bool listed) =>
        Assert.Equal(listed, SubBufferPresent.Lists(extensions));
}
