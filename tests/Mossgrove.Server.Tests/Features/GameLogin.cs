using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.Server.Tests.Features;

/// <summary>The login parameters a client of build 27 sends, as far as the server's checks read them.</summary>
internal static class GameLogin
{
    public const int Build = 27;

    public static KvObject Parameters(string user, string device, int build = Build, string? proof = null, string gl = "", string fb = "") =>
        new KvObject()
            .PutUtf("gl", gl)
            .PutUtf("fb", fb)
            .PutUtf("d", device)
            .PutInt("v", build)
            .PutUtf("hs", proof ?? LoginProof.For(user, device, build));
}
