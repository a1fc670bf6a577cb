/*
 * Runs the render or scale tool if named first, otherwise the BenchmarkDotNet switcher.
 */
using BenchmarkDotNet.Running;
using Bench;

if (args is ["render", .. var rest])
{
    return RenderFrameRate.Run(rest);
}

if (args is ["scale", .. var scaleArgs])
{
    return ScaleTable.Run(scaleArgs);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
