using System.Text;

namespace Quarnet.DevServer;

/// <summary>
/// The local game server: the protocol on ports 7538, 7539 and 7540 and the icons and level table on
/// 7541, on one loopback address only. A test queues answers in <see cref="Script"/>; a port with nothing
/// queued answers from the play profile.
/// </summary>
public sealed class DevServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly PlayProfile _profile;
    private readonly DevServerOptions _options;

    private DevServer(WebApplication app, IDevStore store, DevServerOptions options)
    {
        _app = app;
        Store = store;
        _options = options;
        _profile = new PlayProfile(store, options);
    }

    /// <summary>The answers queued by a test.</summary>
    public AnswerScript Script { get; } = new();

    /// <summary>What the server has kept.</summary>
    public IDevStore Store { get; }

    /// <summary>The address to give the game: "http://" and the listening address.</summary>
    public string ServerUrl => $"http://{_options.Address}/";

    /// <summary>Requests answered so far, one line each ("port path field=value&amp;...").</summary>
    public List<string> Requests { get; } = [];

    /// <summary>Starts listening; refuses any address that is not loopback.</summary>
    public static async Task<DevServer> StartAsync(DevServerOptions options)
    {
        if (!System.Net.IPAddress.IsLoopback(options.Address))
            throw new ArgumentException($"the dev server listens on loopback only, not {options.Address}");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = DevServerOptions.MaxBodyBytes;
            foreach (var port in new[] { DevServerOptions.DataPort, DevServerOptions.ConfigPort, DevServerOptions.VisitPort, DevServerOptions.FilePort })
                k.Listen(options.Address, port);
        });
        var app = builder.Build();
        var server = new DevServer(app, new SqliteDevStore(options.Database), options);
        app.Run(server.Handle);
        await app.StartAsync();
        return server;
    }

    private async Task Handle(HttpContext context)
    {
        var port = context.Connection.LocalPort;
        var (form, refused) = await ReadForm(context);
        var fields = string.Join("&", form.Select(f => $"{LogText.Escape(f.Key)}={LogText.Escape(f.Value.ToString())}"));
        var line = $"{port} {context.Request.Method} {LogText.Escape(context.Request.Path.Value)} {fields}";
        if (refused != 0) line += $" -> {refused}";
        lock (Requests) Requests.Add(line);
        _options.Log?.Invoke(line);
        if (refused != 0)
        {
            context.Response.StatusCode = refused;
            return;
        }

        if (Script.TryTake(port, out var scripted))
        {
            await Play(context, scripted);
            return;
        }
        switch (port)
        {
            case DevServerOptions.FilePort:
                await ServeFile(context, _options.Icon);
                return;
            case DevServerOptions.DataPort when HttpMethods.IsPost(context.Request.Method):
                await Json(context, _profile.Data(form));
                return;
            case DevServerOptions.ConfigPort when HttpMethods.IsPost(context.Request.Method):
                await Json(context, _profile.Config(form));
                return;
            case DevServerOptions.VisitPort when HttpMethods.IsPost(context.Request.Method):
                await Json(context, _profile.Visit(form));
                return;
            default:
                context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
                return;
        }
    }

    /// <summary>
    /// The form, or the status that refuses the request: 413 for a body over the limit, 400 for a form
    /// that cannot be read (too many fields, broken encoding).
    /// </summary>
    private static async Task<(IFormCollection Form, int Refused)> ReadForm(HttpContext context)
    {
        try
        {
            // A declared length over the limit is refused whatever the body is; an undeclared one is
            // counted by the server as the form is read.
            if (context.Request.ContentLength > DevServerOptions.MaxBodyBytes) return (FormCollection.Empty, StatusCodes.Status413PayloadTooLarge);
            if (!context.Request.HasFormContentType) return (FormCollection.Empty, 0);
            return (await context.Request.ReadFormAsync(context.RequestAborted), 0);
        }
        catch (BadHttpRequestException e)
        {
            return (FormCollection.Empty, e.StatusCode);
        }
        catch (InvalidDataException)
        {
            return (FormCollection.Empty, StatusCodes.Status400BadRequest);
        }
        catch (IOException)
        {
            return (FormCollection.Empty, StatusCodes.Status400BadRequest);
        }
    }

    private static Task Json(HttpContext context, System.Text.Json.Nodes.JsonObject answer)
    {
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(PlayProfile.Text(answer));
    }

    /// <summary>The level table, and the icons: drawn from their names, or <paramref name="icon"/> for every one when given.</summary>
    private static async Task ServeFile(HttpContext context, byte[]? icon)
    {
        var path = context.Request.Path.Value ?? "";
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name == "levels.txt")
        {
            context.Response.ContentType = "text/plain";
            await context.Response.WriteAsync(IconMaker.LevelText());
        }
        else if (name.EndsWith(".png", StringComparison.Ordinal) && name.Length > 4)
        {
            context.Response.ContentType = "image/png";
            await context.Response.Body.WriteAsync(icon ?? IconMaker.Png(name[..^4]));
        }
        else
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
        }
    }

    private static async Task Play(HttpContext context, ScriptedAnswer answer)
    {
        var token = context.RequestAborted;
        try
        {
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, token);
            if (answer.End == BodyEnd.Reset)
            {
                context.Abort();
                return;
            }
            context.Response.StatusCode = answer.Status;
            var body = Encoding.UTF8.GetBytes(answer.Body);
            switch (answer.End)
            {
                case BodyEnd.Whole:
                    context.Response.ContentLength = body.Length;
                    await context.Response.Body.WriteAsync(body, token);
                    return;
                case BodyEnd.Truncated:
                    context.Response.ContentLength = body.Length + 100;
                    await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), token);
                    await context.Response.Body.FlushAsync(token);
                    context.Abort();
                    return;
                case BodyEnd.Endless:
                    await context.Response.Body.WriteAsync(body, token);
                    var filler = new byte[4096];
                    Array.Fill(filler, (byte)' ');
                    while (!token.IsCancellationRequested)
                    {
                        await context.Response.Body.WriteAsync(filler, token);
                        await context.Response.Body.FlushAsync(token);
                    }
                    return;
            }
        }
        catch (OperationCanceledException)
        {
            // The client went away; nothing is left to answer.
        }
    }

    /// <summary>Ends when the host is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(TimeSpan.FromSeconds(2));
        await _app.DisposeAsync();
        Store.Dispose();
    }
}
