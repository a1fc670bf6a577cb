// Every test gets hosts of its own, made current only for its own flow, so test classes run in parallel.
[assembly: DisposeTestHosts]
