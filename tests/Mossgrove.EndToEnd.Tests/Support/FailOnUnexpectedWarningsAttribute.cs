using System.Reflection;
using Xunit.v3;

[assembly: Mossgrove.EndToEnd.Tests.Support.FailOnUnexpectedWarnings]

namespace Mossgrove.EndToEnd.Tests.Support;

/// <summary>
/// Fails a test after it has run when one of its live servers, or a client beside one, logged a warning or an
/// error the test did not declare (<see cref="LiveServer.ExpectWarning"/>). Checked here rather than when the
/// server is disposed: an exception from the disposal would replace the one a failing test is already
/// throwing, and this way a test is reported with both.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnUnexpectedWarningsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        var unexpected = LiveServer.LogsOf(test.UniqueID).SelectMany(log => log.Unexpected()).ToList();
        if (unexpected.Count > 0)
            Assert.Fail("Logged without being expected (declare a warning the test provokes with ExpectWarning):\n" + string.Join("\n", unexpected));
    }
}
