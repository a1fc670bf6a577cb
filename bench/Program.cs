using BenchmarkDotNet.Running;
using Bench;

if (args is ["render", .. var rest])
{
    return RenderFrameRate.Run(rest);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
