// The scene's light, shared by the vertex and fragment stages: lit per pixel by default, per vertex when the
// shader is built with LIGHT_PER_VERTEX (see LitShader).
uniform vec3 viewPos;
uniform vec3 towardsSun;
uniform vec3 sunColour;      // linear, times intensity
uniform vec3 skyAmbient;     // linear, light from above
uniform vec3 groundAmbient;  // linear, light bounced from below
uniform vec3 rimColour;      // linear
uniform vec3 fogColour;      // linear
uniform float fogDensity;

// Point lights of effects, nearest first (see PointLightUniforms); the count is 0 in most scenes.
#define MAX_POINT_LIGHTS 8
uniform int pointLightCount;
uniform vec3 pointLightPosition[MAX_POINT_LIGHTS];
uniform vec3 pointLightColour[MAX_POINT_LIGHTS];  // linear, times intensity
uniform float pointLightRange[MAX_POINT_LIGHTS];

vec3 pointLights(vec3 position, vec3 n)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPosition[i] - position;
        float d = length(toLight);
        float fall = clamp(1.0 - d / pointLightRange[i], 0.0, 1.0);
        sum += pointLightColour[i] * fall * fall * max(dot(n, toLight / max(d, 1e-4)), 0.0);
    }
    return sum;
}

// The linear colour of a surface point with unit normal n: sun, ambient, rim, emission, then fog.
// surface.x is the emission, surface.y 1 for lit and 0 for unlit shapes.
vec3 shade(vec3 albedo, vec3 position, vec3 n, vec2 surface)
{
    vec3 toEye = viewPos - position;
    float distance = length(toEye);
    vec3 v = toEye / max(distance, 1e-4);

    // A slightly wrapped sun keeps the shadowed sides of low-poly shapes from going flat.
    float sun = max((dot(n, towardsSun) + 0.15) / 1.15, 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    float edge = 1.0 - max(dot(n, v), 0.0);
    float rim = edge * edge * edge;
    vec3 lit = albedo * (ambient + sunColour * sun + pointLights(position, n)) + rimColour * rim * (0.35 + 0.65 * sun);

    vec3 colour = surface.y > 0.5 ? mix(lit, albedo, surface.x) : albedo;

    float depth = fogDensity * distance;
    float fog = 1.0 - exp(-depth * depth);
    return mix(colour, fogColour, clamp(fog, 0.0, 1.0));
}
