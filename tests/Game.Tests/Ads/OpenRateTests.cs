using Zorvane.Game.Ads;

namespace Zorvane.Game.Tests.Ads;

public class OpenRateTests
{
    [Theory]
    [InlineData("https://store.zorvane.example", "https://store.zorvane.example/store/apps/details?id=com.zorvane.puzzle")]
    [InlineData("http://store.zorvane.example/", "http://store.zorvane.example/store/apps/details?id=com.zorvane.puzzle")]
    [InlineData("https://zorvane.example/shop", "https://zorvane.example/shop/store/apps/details?id=com.zorvane.puzzle")]
    [InlineData("ftp://store.zorvane.example", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("store.zorvane.example", null)]
    [InlineData("https://store.zorvane.example?x=1", null)]
    [InlineData("https://store.zorvane.example#top", null)]
    [InlineData("https://user:pass@store.zorvane.example", null)]
    [InlineData("https://store.zorvane.example\n--flag", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_store_page_opens_only_below_an_http_or_https_store_address(string? store, string? opened)
    {
        var rig = new AdsRig(storeAddress: store);

        rig.Bridge.OpenRate();

        if (opened is null)
        {
            Assert.Empty(rig.Opened);
            Assert.Equal(1, rig.Count("OpenRate: the store address"));
        }
        else
        {
            Assert.Equal(opened, Assert.Single(rig.Opened).AbsoluteUri);
        }
    }
}
