using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// A test that needs an X server (and the given tools). Where none can be had it is skipped and
/// the run says so aloud, naming what is missing; in CI (CI=true) it is never skipped: there the
/// missing server or tool is a failure.
/// </summary>
[XunitTestCaseDiscoverer("Kyrdam.Desktop.Tests.Support.WindowFactDiscoverer", "Kyrdam.Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        Missing = XServer.WhyUnavailable(tools);
        if (Missing is not null && !XServer.InCi) Skip = $"no X server for the window: {Missing}";
    }

    /// <summary>Why the test cannot run here, or null when it can.</summary>
    public string? Missing { get; }
}

/// <summary>Finds the window tests; tells the run about every one skipped, and fails them in CI where they would be.</summary>
public sealed class WindowFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        if ((attribute as IReflectionAttributeInfo)?.Attribute is WindowFactAttribute { Missing: { } missing })
        {
            var name = $"{method.TestClass.Class.Name.Split('.')[^1]}.{method.Method.Name}";
            if (XServer.InCi)
            {
                return [new ExecutionErrorTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
                    method, $"CI=true, so the window tests must run, but {missing}")];
            }

            DiagnosticMessageSink.OnMessage(new DiagnosticMessage($"SKIPPED {name}: {missing}"));
        }

        return base.Discover(options, method, attribute);
    }
}
