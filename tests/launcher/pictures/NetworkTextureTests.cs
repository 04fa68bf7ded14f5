/*
 * Checks pictures fetched over HTTP: how many load at once, how the cache on disk is reused, how
 * they are scaled and when they are freed. A local HttpPeer serves the pictures, delays or fails
 * chosen requests and counts what was asked of it. The tests compare those counts with the
 * textures that arrive. LiveObjects shows whether a texture was left behind after its users let
 * go.
 */
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using Stage.UI;
using XOrixCore;
using static XOrixCore.NetworkTextureManager;

namespace Orix.Launcher.Tests;

public class NetworkTextureTests
{
    [Fact]
    public void Five_are_fetched_at_a_time_and_the_next_run_fetches_only_the_damaged_copies()
    {
        using var web = new HttpPeer();
        using var device = new TestDevice();
        var urls = Enumerable.Range(0, 7).Select(i => web.Serve($"/{i}", TestPictures.Png(40, 20))).ToArray();
        // Five stalled requests fill the available places, so the remaining two must wait until
        // Release.
        web.Fail(HttpPeer.AnyPath, HttpFault.Stalls, times: 5);
        device.Run(app =>
        {
            var arrived = RequestAll(urls);
            app.RunUntil(() => web.Requests.Count == 5);
            app.Step(20);
            Assert.Equal(5, web.Requests.Count);

            web.Release();
            app.RunUntil(() => arrived.Count == 7);
            // Both files are spoiled after all seven have arrived, since the cached copies must
            // exist first. Opening for writing does not truncate the second.
            File.WriteAllText(ShortNameToLocalFullPath(URLToShortName(urls[0])), "not a picture");
            using var tooLong = File.OpenWrite(ShortNameToLocalFullPath(URLToShortName(urls[1])));
            tooLong.SetLength(Texture.MaxFileLength + 1); // Still a picture, followed by more than any can have.
        });

        device.Run(app =>
        {
            var arrived = RequestAll(urls);
            app.RunUntil(() => arrived.Count == 7);
            // A width of 10 with the aspect kept turns 40 by 20 into 10 by 5, whether the picture
            // came from the cache or the network.
            Assert.All(arrived, texture => Assert.Equal(new(10, 5), texture!.Size));
            // Seven fetches in the first run and two for the spoiled copies make nine. The short
            // name is pinned because a later run finds its cached file by it.
            Assert.Equal((9, "1099313834"), (web.Requests.Count, URLToShortName("abc")));
        });

        static List<Texture?> RequestAll(string[] urls)
        {
            // Returned empty and filled by the callbacks as pictures arrive, so its order need not
            // be that of the addresses.
            List<Texture?> arrived = [];
            Array.ForEach(urls, url => LoadRemoteTexture(url, 10, 0, true, arrived.Add));
            return arrived;
        }
    }

    /// <summary>
    /// The source is 400 by 200. A zero side follows the other when the aspect is kept (100 gives
    /// 50) and otherwise stays the source's 200. In the last row the height would be half a pixel
    /// and must still be 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true, 100, 50)]
    [InlineData(100, 0, false, 100, 200)]
    [InlineData(0, 50, true, 100, 50)]
    [InlineData(1, 0, true, 1, 1)]
    public void A_missing_side_is_the_sources_or_follows_the_other(
        int width,
        int height,
        bool keepAspect,
        int across,
        int down
    ) =>
        Sandbox.Run(_ =>
            Assert.Equal(new(across, down), CompressTexture(new Texture(400, 200), width, height, keepAspect).Size)
        );

    [Fact]
    public void A_callback_may_swap_its_picture_for_another() =>
        Sandbox.Run(app =>
        {
            using var web = new HttpPeer();
            var (first, second) = (web.Serve("/1", TestPictures.Png(1, 1)), web.Serve("/2", TestPictures.Png(2, 2)));
            Texture? swapped = null;
            LoadRemoteTexture(
                first,
                0,
                0,
                false,
                _ =>
                {
                    // Unloading inside the picture's own callback must work. Only the second
                    // picture may be alive at the end.
                    UnLoadRemoteTexture(URLToShortName(first));
                    LoadRemoteTexture(second, 0, 0, false, texture => swapped = texture);
                }
            );
            app.RunUntil(() => swapped is not null);
            Assert.Equal([swapped!], LiveObjects.OfType<Texture>());
        });

    [Fact]
    public void A_widget_shows_only_what_it_still_wants_and_releases_only_what_it_holds() =>
        Sandbox.Run(app =>
        {
            using var web = new HttpPeer();
            var (flaky, wanted) = (
                web.Serve("/flaky", TestPictures.Png(1, 1)),
                web.Serve("/wanted", TestPictures.Png(2, 2))
            );
            var (unlucky, lucky, fickle) = (
                new SceneObject().Add<Picture>(),
                new SceneObject().Add<Picture>(),
                new SceneObject().Add<Picture>()
            );
            // One load uses up all four failures before it gives up, and its action is called even
            // so.
            web.Fail("/flaky", HttpFault.ServerError, times: 4);
            var answered = false;
            unlucky.LoadTexture(null, action: () => answered = true, avatorPath: flaky);
            app.RunUntil(() => answered);

            web.Fail("/flaky", HttpFault.Stalls, times: 1);
            lucky.LoadTexture(null, avatorPath: flaky);
            fickle.LoadTexture(null, avatorPath: flaky);
            // The fifth request to /flaky serves both widgets and is still stalled when this one
            // changes its mind.
            fickle.LoadTexture(null, avatorPath: wanted);
            app.RunUntil(() => fickle.Texture is not null && web.RequestsTo("/flaky").Count == 5);
            web.Release();
            app.RunUntil(() => lucky.Texture is not null);
            // This widget never got a texture, so destroying it must not free the one that "lucky"
            // shows.
            unlucky.DestroyNow();
            Assert.Equal((2, true), (fickle.Texture!.Width, lucky.Texture!.IsAlive));

            lucky.DestroyNow();
            fickle.DestroyNow();
            // Also proves that the request dropped by "fickle" holds no reference.
            Assert.Empty(LiveObjects.OfType<Texture>());
        });
}
