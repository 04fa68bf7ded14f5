/*
 * Plays a short film made by ffmpeg and checks what arrives: pixels in the target texture, samples
 * in the host's sound buffer, and the events that report readiness, end or failure. MakeMovie
 * writes the film into the device's folder before the app runs. The tests then step the app with
 * RunUntil until an event or enough sound has come. The case without ffmpeg runs in a process of
 * its own, so that its PATH can differ.
 */
using System.Diagnostics;
using Orix.Testing;
using Orix.Testing.Peers;

namespace Stage.Tests;

public class MovieTests
{
    /// <summary>
    /// The film is 16x8 and the target 32x32: stretching fills all of it, containing doubles the
    /// film to 32x16, and no scaling leaves 16x8.
    /// </summary>
    [Theory]
    [InlineData(MovieFit.Stretch, 32, 32)]
    [InlineData(MovieFit.Contain, 32, 16)]
    [InlineData(MovieFit.NoScale, 16, 8)]
    public void A_movie_is_seen_and_heard_to_its_end(MovieFit fit, int width, int height)
    {
        using var device = new TestDevice();
        var path = MakeMovie(device.Folder);
        device.Run(app =>
        {
            var (screen, events) = (new Texture(32, 32), new List<string>());
            var movie = new SceneObject().Add<Movie>();
            (movie.Url, movie.Target, movie.Fit) = (path, screen, fit);
            movie.Prepared += () => events.Add("prepared");
            movie.Ended += () => events.Add("ended");
            // A failure lands in the same list, so it ends the wait below and shows its message in
            // the comparison.
            movie.Failed += events.Add;

            movie.Play();
            app.RunUntil(() => events.Count > 0);
            Assert.True(movie.IsPlaying);
            app.RunUntil(() => events.Count > 1, speed: 4);

            Assert.Equal(["prepared", "ended"], events);
            // The count is taken after the end, so the last picture has to stay in the texture,
            // with no red outside its area.
            Assert.Equal(width * height, screen.GetPixels().Count(pixel => pixel.R > 0.9f));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_movie_sounds_for_longer_than_it_lasts(bool overHttp)
    {
        using var device = new TestDevice();
        var path = MakeMovie(device.Folder);
        using var server = overHttp ? new Nginx(device.Folder) : null;
        // The film's name contains a space, which is escaped in the file address but passed as it
        // is over HTTP.
        var url = server is null ? new Uri(path).AbsoluteUri : $"{server.Url}/{Path.GetFileName(path)}";
        device.Run(app =>
        {
            var movie = new SceneObject().Add<Movie>();
            (movie.Url, movie.Loop) = (url, true);
            var heard = app.Host.Sound = [];
            var loudSamples = 0;

            movie.Play();
            app.RunUntil(() =>
            {
                loudSamples += heard.Count(sample => sample != 0);
                heard.Clear();
                // The tone lasts 0.5 seconds, so more than 0.6 seconds' worth of non-zero samples
                // can only come from a second round.
                return loudSamples > Mixer.SampleRate * Mixer.Channels * 0.6;
            });

            Assert.True(movie.IsPlaying);
        });
    }

    [Theory]
    [InlineData("")]
    [InlineData("missing.mkv")]
    [InlineData("concat:{0}|{0}")]
    public void What_is_not_a_video_file_fails_with_a_reason(string url)
    {
        using var device = new TestDevice();
        // Only the last case has places to fill. It names the film twice in ffmpeg's own joining
        // syntax, which ffmpeg could open but which is not a file.
        url = string.Format(url, MakeMovie(device.Folder));
        device.Run(app =>
        {
            var (movie, reason) = (new SceneObject().Add<Movie>(), "");
            movie.Url = url;
            movie.Failed += message => reason = message;

            movie.Play();
            // Being prepared also ends the wait, so a film accepted by mistake fails the assertion
            // below and does not hang the test.
            app.RunUntil(() => reason != "" || movie.IsPrepared);

            Assert.StartsWith("The video cannot be played", reason);
        });
    }

    [Fact]
    public void Without_ffmpeg_a_movie_fails_and_says_what_it_needs()
    {
        using var device = new TestDevice();
        var path = MakeMovie(device.Folder);
        var start = RunningProgram.Of("Orix.Testing.MovieProbe", device.UserFolder, path);
        // Only the child's PATH changes. The film had to be made before this, and the user folder
        // holds no ffmpeg.
        start.Environment["PATH"] = device.UserFolder;
        using var probe = new RunningProgram(start);

        Assert.Equal(0, probe.WaitForExit());
        Assert.Contains("Playing a video needs the ffmpeg program, which is not on PATH.", probe.Lines);
    }

    private static string MakeMovie(string folder)
    {
        var path = Path.Combine(folder, "red film.mkv");
        // Both codecs are lossless, so red stays red enough for the pixel count. The quotes keep
        // the name with its space as one argument.
        var arguments =
            $"-nostdin -f lavfi -i color=red:16x8:d=0.5 -f lavfi -i sine=440:d=0.5 -c:v ffv1 -c:a flac \"{path}\"";
        using var ffmpeg = new RunningProgram(new ProcessStartInfo(OutsidePrograms.Require("ffmpeg"), arguments));
        Assert.Equal(0, ffmpeg.WaitForExit());
        return path;
    }
}
