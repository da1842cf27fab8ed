using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tests.Core;

public class UrlOpenerTests
{
    sealed class Recorder : IUrlLauncher
    {
        public readonly List<string> Opened = [];
        public void Launch(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.zorvane.puzzle", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/store/apps/details", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        var log = new PlatformLog(null, false);
        var recorder = new Recorder();
        Assert.Equal(opened, new UrlOpener(log, recorder).Open(address));
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void Random_ranges_are_half_open_and_seeded_runs_repeat()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Range(0, 3);
            Assert.Equal(v, b.Range(0, 3));
            seen.Add(v);
        }
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(5, a.Range(5, 5));
    }
}
