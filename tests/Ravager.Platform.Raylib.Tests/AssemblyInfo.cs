// Raylib holds one window, one GL context and one sound device per process, so no two tests here may run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
