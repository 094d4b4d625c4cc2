#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColour;         // linear
flat in vec2 fragSurface;

uniform vec3 viewPos;
uniform vec3 towardsSun;
uniform vec3 sunColour;      // linear, times intensity
uniform vec3 skyAmbient;     // linear, light from above
uniform vec3 groundAmbient;  // linear, light bounced from below
uniform vec3 rimColour;      // linear
uniform vec3 fogColour;      // linear
uniform float fogDensity;

out vec4 finalColor;

// Point lights of effects, nearest first (see PointLightUniforms); the count is 0 in most scenes.
#define MAX_POINT_LIGHTS 8
uniform int pointLightCount;
uniform vec3 pointLightPosition[MAX_POINT_LIGHTS];
uniform vec3 pointLightColour[MAX_POINT_LIGHTS];  // linear, times intensity
uniform float pointLightRange[MAX_POINT_LIGHTS];

vec3 pointLights(vec3 n)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPosition[i] - fragPosition;
        float d = length(toLight);
        float fall = clamp(1.0 - d / pointLightRange[i], 0.0, 1.0);
        sum += pointLightColour[i] * fall * fall * max(dot(n, toLight / max(d, 1e-4)), 0.0);
    }
    return sum;
}

void main()
{
    vec3 albedo = fragColour.rgb;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 toEye = viewPos - fragPosition;
    float distance = length(toEye);
    vec3 v = toEye / max(distance, 1e-4);

    // A slightly wrapped sun keeps the shadowed sides of low-poly shapes from going flat.
    float sun = max((dot(n, towardsSun) + 0.15) / 1.15, 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    float edge = 1.0 - max(dot(n, v), 0.0);
    float rim = edge * edge * edge;
    vec3 lit = albedo * (ambient + sunColour * sun + pointLights(n)) + rimColour * rim * (0.35 + 0.65 * sun);

    vec3 colour = fragSurface.y > 0.5 ? mix(lit, albedo, fragSurface.x) : albedo;

    float depth = fogDensity * distance;
    float fog = 1.0 - exp(-depth * depth);
    colour = mix(colour, fogColour, clamp(fog, 0.0, 1.0));

    // Gamma 2 (square in, square root out) looks the same as 2.2 here and costs far less on software renderers.
    finalColor = vec4(sqrt(max(colour, vec3(0.0))), fragColour.a);
}
