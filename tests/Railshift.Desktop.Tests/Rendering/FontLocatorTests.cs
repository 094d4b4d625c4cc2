/*
 * Checks FontLocator.Search against temporary folders of empty files, so only file names and
 * places can decide the result, not font contents.
 */
using Railshift.Desktop.Rendering.Text;
using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class FontLocatorTests
{
    [Fact]
    public void The_best_preferred_font_wins_wherever_it_lies_and_whatever_its_case()
    {
        using var folder = new TempFolder();
        var first = Directory.CreateDirectory(Path.Combine(folder.FullPath, "a")).FullName;
        var second = Directory.CreateDirectory(Path.Combine(folder.FullPath, "b", "truetype", "dejavu")).FullName;
        File.WriteAllText(Path.Combine(first, "LiberationSans-Bold.ttf"), "");
        File.WriteAllText(Path.Combine(first, "Unrelated.ttf"), "");
        // Lies two folders below the last root and is spelt in mixed case, so a search that took
        // the first match or compared case would miss it.
        var best = Path.Combine(second, "dejavusans-bold.TTF");
        File.WriteAllText(best, "");

        // The first root does not exist and has to be passed over without throwing.
        var found = FontLocator.Search([Path.Combine(folder.FullPath, "missing"), first, Path.Combine(folder.FullPath, "b")], FontLocator.PreferredFiles);

        Assert.Equal(best, found);
    }

    [Fact]
    public void Nothing_is_found_when_no_preferred_font_is_there()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("Comic.ttf"), "");

        Assert.Null(FontLocator.Search([folder.FullPath], FontLocator.PreferredFiles));
    }
}
