/*
 * Encodes a 0.3 second red clip with ffmpeg, then plays it through a video context on a test
 * device. The context's callbacks append to one list, so the waits and the final check rest on
 * that list's length and order.
 */
using System.Diagnostics;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.SdkFacade.Tests;

public class VideoTests
{
    [Fact]
    public void A_clip_plays_to_its_end_unless_paused_and_leaves_no_object_behind()
    {
        using var device = new TestDevice();
        var clip = Path.Combine(device.Folder, "clip.mkv");
        string[] arguments = ["-nostdin", "-f", "lavfi", "-i", "color=red:16x8:d=0.3", "-c:v", "ffv1", clip];
        using (var ffmpeg = new RunningProgram(new ProcessStartInfo(OutsidePrograms.Require("ffmpeg"), arguments)))
            Assert.Equal(0, ffmpeg.WaitForExit());

        device.Run(app =>
        {
            SDKManager.Initialize();
            var (screen, heard) = (new Texture(32, 32), new List<string>());
            var video = SDKManager.Video.CreateVideoContext(
                new()
                {
                    Src = clip,
                    RenderTexture = screen,
                    FillType = VideoFillType.Cover,
                }
            );
            (video.OnPlay, video.OnEnd, video.OnError) = (
                () => heard.Add("play"),
                () => heard.Add("end"),
                () => heard.Add("error")
            );

            video.Play();
            video.Pause();
            // Play and Pause both come before the movie is prepared, so the pause has to hold once
            // preparation ends.
            app.RunUntil(() => SceneObject.Find("VideoPlayer")!.Get<Movie>()!.IsPrepared);
            Assert.False(video.IsPlaying);

            video.Play();
            app.RunUntil(() => heard.Count == 2);
            // Cover leaves no bars when a 2:1 clip fills a square texture, so even the edge pixels
            // must be red.
            Assert.All(screen.GetPixels(), pixel => Assert.True(pixel.R > 0.9f));

            // With its file gone the third Play has to fail, and the player object must disappear
            // after an error as it does after the end.
            File.Delete(clip);
            video.Play();
            app.RunUntil(() => heard.Count == 3);
            Assert.Equal(["play", "end", "error"], heard);
            Assert.Null(SceneObject.Find("VideoPlayer"));
        });
    }
}
