using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Orix.Testing.Peers;

/// <summary>A real nginx that serves a folder on loopback.</summary>
public sealed class Nginx : IDisposable
{
    private const string ProbePath = "/.probe";

    private readonly string program = OutsidePrograms.Require("nginx");
    private readonly string home = Directory.CreateTempSubdirectory("orix-nginx-").FullName;
    private readonly Process process;

    /// <param name="folder">The document root.</param>
    /// <param name="directives">More lines for the server block, such as "limit_rate 1m;".</param>
    public Nginx(string folder, string directives = "")
    {
        // nginx cannot pick a port itself, and another process may take ours before nginx binds it.
        for (var attempt = 1; ; attempt++)
        {
            Port = Loopback.FreePort();
            process = Start(folder, directives);
            // The pid file is written once the port is bound.
            SpinWait.SpinUntil(() => process.HasExited || File.Exists(InHome("pid")), TimeSpan.FromSeconds(60));
            if (!process.HasExited)
                return;

            var complaint = process.StandardError.ReadToEnd();
            process.Dispose();
            if (attempt == 3)
                throw new InvalidOperationException("nginx did not start: " + complaint);
        }
    }

    public int Port { get; }

    /// <summary>The address, without a closing slash.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>The finished requests, oldest first.</summary>
    public IReadOnlyList<Access> AccessLog
    {
        get
        {
            AwaitLog();
            return
            [
                .. File.ReadAllLines(InHome("access.log"))
                    .Select(line => line.Split('\t'))
                    .Select(cells => new Access(
                        cells[0],
                        cells[1],
                        int.Parse(cells[2], CultureInfo.InvariantCulture),
                        cells[3] == "-" ? null : cells[3],
                        long.Parse(cells[4], CultureInfo.InvariantCulture)
                    )),
            ];
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(home, recursive: true);
    }

    private string InHome(string name) => Path.Combine(home, name);

    // nginx logs a request after answering it. It has one thread, so a later answer proves the line is written.
    private void AwaitLog()
    {
        using var client = Loopback.Connect(Port);
        var stream = client.GetStream();
        stream.Write(System.Text.Encoding.ASCII.GetBytes($"GET {ProbePath} HTTP/1.0\r\n\r\n"));
        stream.CopyTo(Stream.Null);
    }

    private Process Start(string folder, string directives)
    {
        File.WriteAllText(
            InHome("nginx.conf"),
            $$"""
            daemon off;
            master_process off;
            pid pid;
            events {}
            http {
              log_format fields '$request_method\t$uri\t$status\t$http_range\t$body_bytes_sent';
              access_log access.log fields;
              client_body_temp_path temp;
              proxy_temp_path temp;
              fastcgi_temp_path temp;
              uwsgi_temp_path temp;
              scgi_temp_path temp;
              sendfile on;
              server {
                listen 127.0.0.1:{{Port}};
                root "{{Path.GetFullPath(folder)}}";
                location = {{ProbePath}} { access_log off; return 204; }
                {{directives}}
              }
            }
            """
        );
        string[] arguments = ["-p", home, "-c", "nginx.conf", "-e", "error.log"];
        return Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
    }

    /// <summary>One line of the access log.</summary>
    public sealed record Access(string Method, string Path, int Status, string? Range, long BytesSent);
}
