// The tests' shared hosts and fixtures, for every test file.
global using Nookaroo.Tests.Support;
